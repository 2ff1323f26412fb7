-- options: --flavour developer
-- Points are added, linked, dragged and deleted with the mouse; the file that is saved comes back as the same graph.
local check = require("lib.check")
local tools = require("lib.tools")

local FILE = Engine.AppFolders.Persistent .. "/Resources/prefab/model/main_city_walk_character/config.json"
local DOUBLE_CLICK_SECONDS = 0.4
local EXPECTED = [[
{
	"max_people": 15,
	"max_speed": 2.5,
	"min_speed": 1,
	"vertex": [
		[-4, 0, 1],
		[4, 0, -2],
		[0, 0, -3]
	],
	"edge": [
		[3, 2],
		[1, 3]
	]
}]]

tools.open("paths")
local camera = driver.find("Bench/camera"):GetComponent(Engine.Camera)
local points = driver.find("Bench/points").Transform

local function at(x, z, height)
    local point = camera:WorldToScreen(Engine.Vector3.New(x, height or 0, z))
    return point.x, point.y
end

-- A click has to be quick, which on a busy machine may take several tries; the pause keeps two from being a double click.
local function click_until(done, x, y)
    driver.wait_until(function()
        driver.wait(DOUBLE_CLICK_SECONDS)
        driver.click(x, y)
        return done()
    end, nil, "the click")
end

local function save()
    driver.click("保存配置")
    return io.open(FILE):read("a")
end

click_until(function() return points.ChildCount == 4 end, at(0, -3))
Engine.InputQueue.SetKey(Engine.Key.LeftControl, true)
tools.await("^连接点模式$")
click_until(function() return points:GetChild(0).LocalScale.x == 2 end, at(-4, 1, 0.2))
Engine.InputQueue.SetKey(Engine.Key.LeftControl, false)

local x, y = at(4, 1, 0.2)
driver.drag(x, y, at(4, -2))

driver.wait_until(function()
    driver.wait(DOUBLE_CLICK_SECONDS)
    for _ = 1, 2 do Engine.InputQueue.Click(Engine.Vector2.New(at(0, 1, 0.2))) end
    driver.frames(8)
    return points.ChildCount == 3
end, nil, "the double click")

local saved = save()
local rounded = saved:gsub("\t\t%b[]", function(row)
    return (row:gsub("[-%d.E]+", function(number) return math.floor(tonumber(number) + 0.5) end))
end)
check.equal(rounded, EXPECTED)

driver.click("btn_paths")
os.remove(FILE)
check.equal(save(), saved, "the graph read back")

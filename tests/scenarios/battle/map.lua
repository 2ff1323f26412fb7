-- A map loads in its steps and leaves nothing behind; ten visits leave what one does.
-- timeout: 300
local check = require("lib.check")
local glade = require("lib.glade")

-- The city's people come and go by themselves.
local function leftovers()
    driver.frames(3)
    local objects = Engine.Scene.ObjectCount - #driver.find("MainCity"):GetComponentsInChildren(Engine.Transform, true)
    return VexaGame.ResourceFactory.Instance:GetLoadResource():match("%d+") .. " resources, " .. objects .. " objects"
end

glade.start()
local scenes = VexaGame.SceneMgr.Instance
local seen, highest = {}, 0
glade.run([[map = world.new_view("Scene"); map:Create(6, nil, { 1, 2 }, { 401 })]])
driver.wait_until(function()
    local share = scenes:GetMapLoadProcess().fPercent
    assert(share >= highest, "the progress went back")
    seen[("%.2f"):format(share)], highest = true, share
    return scenes:IsLoaded()
end, 60, "the map")
for _, share in ipairs({ "0.30", "0.40", "0.60", "1.00" }) do assert(seen[share], "the progress never stood at " .. share) end
check.equal(driver.find("Floor").Layer, 14, "the floor's layer")
check.equal(scenes.m_soundEnt:IsPlaying(), false, "the music while loading")
glade.run("map:SetBgm(true)")
check.equal(scenes.m_soundEnt:IsPlaying(), true, "the music")

glade.run([[world.send(map, "MtBaseDestory")]])
driver.frames(3)
local listing = VexaGame.ResourceFactory.Instance:GetLoadResource() .. VexaGame.ResourceFactory.Instance:GetUnLoadResource()
for _, name in ipairs({ "glade", "c_archer", "fx_", "tl_" }) do assert(not listing:find(name), name .. " is in " .. listing) end

local after_one
for _ = 1, 10 do
    glade.enter()
    glade.run([[units.spawn_monster(401, V.Zero, 0); skills.cast(world.hero, 102)]])
    driver.wait_until(function() return glade.effects("fx_arrow") > 0 end, nil, "the volley")
    glade.leave()
    driver.wait_until(function() return glade.effects("fx_[%a_]+") == 0 end, nil, "the last effects")
    scenes:UnLoadScene(true)
    after_one = after_one or leftovers()
    check.equal(leftovers(), after_one)
end

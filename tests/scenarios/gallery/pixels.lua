-- display: yes
-- What only the picture shows: the radar chart, the sweep of light, a clipped effect and the screen fade.
local gallery = require("lib.gallery")

local function pixel(x, y)
    driver.frames(2)
    return Engine.Graphics.CaptureScreen():GetPixel(math.floor(x), math.floor(y))
end

local function centre(name)
    local object = driver.find(name).Transform
    local point = VXUI.GetTransCamera(object):WorldToScreen(object.Position)
    return point.x, point.y
end

local function is_filled(colour) return colour.r - colour.b > 0.25 end

gallery.open("pictures")
local x, y = centre("radar/chart")
assert(is_filled(pixel(x, y + 65)) and not is_filled(pixel(x, y - 65)), "the knight's chart reaches up")
driver.click("[3]hero")
assert(is_filled(pixel(x, y - 65)) and not is_filled(pixel(x, y + 65)), "the mage's chart reaches down")

x, y = centre("sweep/vista")
-- A whole line, since on a slow machine the light can pass a single pixel between two frames every time.
local function sky()
    local screen, sum = Engine.Graphics.CaptureScreen(), 0
    for offset = -80, 80 do sum = sum + screen:GetPixel(math.floor(x + offset), math.floor(y + 55)).r end
    return sum
end
local earlier = sky()
driver.wait_until(function() return math.abs(sky() - earlier) > 1 end, nil, "the light to cross the sky")

gallery.select("models")
driver.click("btn_douse")
x, y = centre("pane")
local function column(offset)
    driver.frames(2)
    local screen, sum = Engine.Graphics.CaptureScreen(), 0
    for row = -110, 110 do
        local colour = screen:GetPixel(math.floor(x + offset), math.floor(y + row))
        sum = sum + colour.r + colour.g + colour.b
    end
    return sum
end
local bare_inside, bare_outside = column(110), column(140)
driver.click("btn_kindle")
driver.wait_until(function() return column(110) > bare_inside + 10 end, nil, "embers at the panel's edge")
assert(column(140) == bare_outside, "nothing is drawn beyond it")

gallery.select("tweens")
Engine.Clock.TimeScale = 0
driver.click("btn_screen")
assert(pixel(x, y).r < 0.05, "the fade starts from black")
Engine.Clock.TimeScale = 5
driver.wait_until(function() return pixel(x, y).r > 0.9 end, nil, "the fade to end")

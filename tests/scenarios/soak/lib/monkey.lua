-- A player who clicks, drags and types at random, and likes buttons.
local monkey = {}

local InputQueue, Screen = Engine.InputQueue, Engine.Screen

-- Each frame covers this much more time, so that a short visit sees fights and stories get somewhere.
local HURRY_SECONDS = 0.1
local FRAME_RATE = 240
local LONGEST_PAUSE = 5

function monkey.pick(choices)
    return choices[math.random(#choices)]
end

function monkey.let_pass(frames, seconds_each)
    Engine.Clock.TargetFrameRate = FRAME_RATE
    for _ = 1, frames do
        Engine.Clock.Advance(seconds_each or HURRY_SECONDS)
        driver.frames(1)
    end
end

-- Unlike driver.click, this does not wait for an object that cannot be clicked.
function monkey.tap(object)
    local x, y = driver.locate(object)
    if x then InputQueue.Click(Engine.Vector2.New(x, y)) end
    return x ~= nil
end

local function anywhere()
    return math.random(0, Screen.Width - 1), math.random(0, Screen.Height - 1)
end

local function click_anywhere()
    driver.click(anywhere())
end

-- A random press lands where the control is drawn, covered or not, as a careless player's does.
local function press(object)
    local x, y = driver.where(object)
    if x then InputQueue.Click(Engine.Vector2.New(x, y)) end
    return x ~= nil
end

local function click_control()
    local controls = {}
    for _, class in ipairs { Engine.BoxCollider, Engine.CanvasButton } do
        for _, control in pairs(Engine.Scene.FindComponents(class)) do table.insert(controls, control.SceneObject) end
    end
    while #controls > 0 do
        if press(table.remove(controls, math.random(#controls))) then return driver.frames(3) end
    end
end

local function drag()
    local x, y = anywhere()
    driver.drag(x, y, anywhere())
end

local function turn_wheel()
    driver.wheel(math.random(-5, 5))
end

local function use_keyboard()
    InputQueue.Strike(Engine.Key[monkey.pick { "Space", "Digit1", "Digit2", "W", "Escape" }])
    driver.type(monkey.pick { "a", "42", "\b", "\n", "[b]%s{0}", "城😀" })
end

local MOVES = {
    click_control, click_control, click_control, click_control, click_control, click_control,
    click_anywhere, click_anywhere, click_anywhere, drag, turn_wheel, use_keyboard,
}

function monkey.move()
    monkey.pick(MOVES)()
    monkey.let_pass(math.random(0, LONGEST_PAUSE))
end

return monkey

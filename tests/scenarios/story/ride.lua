-- display: yes
-- The ride down to the battle: a camera flies past the riders to the beacon, then the battle begins. Every frame of the way shows
-- a rider or the beacon, and the camera keeps clear of the riders. The second time the key H rides out at once, only one battle
-- starts, and the ride's switch shows its view of the field and the cloud's shadow only while that battle runs. That view draws
-- under all of the battle's interface, and clear of the fight's controls.
local check = require("lib.check")
local glade = require("lib.glade")
local panels = require("lib.panels")
local story = require("lib.story")
local V, V2 = Engine.Vector3, Engine.Vector2
-- The layer of the canvases.
local UI_LAYER = 5

-- A rider stands 2.3 m tall, hat and all; the camera stays this far from every part of one.
local RIDER_HEIGHT, CLEARANCE = 2.3, 1
-- On the hill, the beacon's foot and the top of its stack.
local BEACON = { V.New(2.6, 0.6, 1.6), V.New(2.6, 1.8, 1.6) }

local function ride_out()
    driver.click("menu_story")
    story.wind_film_to_its_end()
    story.read("talk_warning")
    story.read("talk_counsel")
    driver.click("option_sally")
    story.read("talk_sally")
    return story.await("ride(Clone)")
end

-- Follows the ride's camera frame by frame until the story steps aside, and shoots the way at the seconds given.
local function follow(ride, shots)
    local hill, eye = driver.find("hill(Clone)").Transform, ride.Transform:Find("camera")
    local camera = eye:GetComponent(Engine.Camera)
    local marks = {}
    for _, name in ipairs({ "archer", "knight", "mage" }) do
        local foot = hill:Find(name).Position
        table.insert(marks, { name = name, foot = foot, points = { V.New(foot.x, foot.y + 1, foot.z), V.New(foot.x, foot.y + 1.8, foot.z) } })
    end
    table.insert(marks, { name = "beacon", points = { hill:PointToWorld(BEACON[1]), hill:PointToWorld(BEACON[2]) } })

    local function seen(point)
        local at = camera:WorldToViewport(point)
        return at.z > camera.Near and at.x >= 0 and at.x <= 1 and at.y >= 0 and at.y <= 1
    end

    local nearest, blind, started, shot = {}, {}, Engine.Clock.Time, 1
    while eye.SceneObject.ActiveInHierarchy do
        local at, any = eye.Position, false
        for _, mark in ipairs(marks) do
            if mark.foot then
                local height = math.max(mark.foot.y, math.min(mark.foot.y + RIDER_HEIGHT, at.y))
                local distance = V.Distance(at, V.New(mark.foot.x, height, mark.foot.z))
                nearest[mark.name] = math.min(nearest[mark.name] or math.huge, distance)
            end
            any = any or seen(mark.points[1]) or seen(mark.points[2])
        end
        local second = Engine.Clock.Time - started
        local tenth = ("%.1f"):format(second)
        if not any and blind[#blind] ~= tenth then table.insert(blind, tenth) end
        if shots[shot] and second >= shots[shot][1] then
            driver.screenshot(shots[shot][2])
            shot = shot + 1
        end
        driver.frames(1)
    end

    local faults = {}
    if #blind > 0 then table.insert(faults, "neither a rider nor the beacon in view at " .. table.concat(blind, " ") .. " s") end
    for name, distance in pairs(nearest) do
        if distance < CLEARANCE then table.insert(faults, ("the camera came within %.2f m of the %s"):format(distance, name)) end
    end
    assert(#faults == 0, table.concat(faults, "; "))
    assert(Engine.Clock.Time - started > 4, "the ride lasts its while")
end

-- The cameras that draw on the screen, in their order: the base ones from the lowest depth up, each followed by its stack.
local function drawing_order()
    local bases, all = {}, Engine.Camera.GetAll()
    for i = 0, all.Length - 1 do
        local camera = all[i]
        if camera.Role == Engine.CameraRole.Base and not camera.Target then
            local at = #bases + 1
            while at > 1 and bases[at - 1].Depth > camera.Depth do at = at - 1 end
            table.insert(bases, at, camera)
        end
    end
    local order = {}
    for _, base in ipairs(bases) do
        table.insert(order, base)
        for i = 0, base.Stack.Count - 1 do
            local overlay = base.Stack[i]
            if overlay and overlay.IsRunning and overlay.Role == Engine.CameraRole.Overlay then table.insert(order, overlay) end
        end
    end
    return order
end

-- The battle's interface, its banners and the shade of its intro included, covers the view of the field as it covers the field:
-- that view draws after the battle's camera and before every camera of the interface, which are orthographic or draw its
-- canvas layer.
local function check_drawn_under_the_interface(view)
    local order, names, battle, at = drawing_order(), {}, VexaGame.CameraMgr.Instance.m_cam, nil
    for index, camera in ipairs(order) do
        names[index] = camera.Transform.Parent.SceneObject.Name .. "/" .. camera.SceneObject.Name
        if camera == view then at = index end
    end
    local listed = table.concat(names, ", ")
    assert(at, "the view of the field draws: " .. listed)
    for index, camera in ipairs(order) do
        if camera == battle then assert(index < at, "the view of the field draws over the battle's: " .. listed) end
        if camera ~= view and (camera.Orthographic or camera:Draws(UI_LAYER)) then
            assert(index > at, ("the interface's %s draws over the view of the field: %s"):format(names[index], listed))
        end
    end
end

-- The smallest upright rectangle of the screen that holds a canvas rectangle.
local function on_screen(rect)
    local surface, xs, ys = Engine.CanvasSurface.RootOf(rect.Transform), {}, {}
    for _, corner in ipairs(rect:GetWorldCorners():ToTable()) do
        local at = surface:WorldToScreen(corner)
        table.insert(xs, at.x)
        table.insert(ys, at.y)
    end
    return Engine.Rect.FromCorners(V2.New(math.min(table.unpack(xs)), math.min(table.unpack(ys))),
        V2.New(math.max(table.unpack(xs)), math.max(table.unpack(ys))))
end

-- In the fight, nothing shown of its panels lies under the view of the field, but for what covers the whole screen.
local function check_clear_of_the_controls(view)
    local area, under, seen = view.PixelRect, {}, 0
    for _, graphic in ipairs(driver.find("ui_root/panel_root"):GetComponentsInChildren(Engine.CanvasGraphic):ToTable()) do
        local rect = on_screen(graphic.Transform:GetComponent(Engine.CanvasRect))
        local whole = rect.Width >= Engine.Screen.Width and rect.Height >= Engine.Screen.Height
        if graphic.Enabled and graphic.SceneObject.ActiveInHierarchy and not whole then
            seen = seen + 1
            if area:Overlaps(rect) then table.insert(under, graphic.SceneObject.Name) end
        end
    end
    assert(seen > 20, "the fight's panels are shown")
    assert(#under == 0, "under the view of the field: " .. table.concat(under, " "))
end

require("lib.home").start()
follow(ride_out(), { { 0.5, "ride.png" }, { 2.5, "ride-past.png" }, { 4.5, "ride-beacon.png" } })
glade.wait("world.phase == 'ready'")
assert(not driver.find("hill(Clone)") and not driver.find("ride(Clone)/camera"), "the story has stepped aside")
driver.screenshot("ride-battle.png")
driver.game("VexaGame.FG_EventSystemMgr.Instance:DispatchEvent(VexaGame.FG_GameEvent.GameOver, true)")
glade.leave()

driver.game([[starts = 0
    VexaGame.FG_EventSystemMgr.Instance:AddListener(VexaGame.FG_GameEvent.StartGame, function() starts = starts + 1 end)]])
local ride = ride_out()
local function part(path) return assert(ride.Transform:Find(path), "the ride has nothing at " .. path).SceneObject end
local shown_for_battle = { part("Game/CameraRoot"), part("fastshadow") }
local function shown()
    return tostring(shown_for_battle[1].ActiveSelf) .. " " .. tostring(shown_for_battle[2].ActiveSelf)
end
driver.frames(2)
check.equal(shown(), "false false", "the view of the field and the cloud's shadow during the ride, which the switch put away")

Engine.InputQueue.Strike(Engine.Key.H)
glade.wait("world.phase == 'ready'")
assert(not driver.find("hill(Clone)") and not driver.find("ride(Clone)/camera"), "the story has stepped aside")
check.equal(shown(), "true true", "the view of the field and the cloud's shadow in the battle that the key started")
assert(shown_for_battle[1].ActiveInHierarchy and shown_for_battle[2].ActiveInHierarchy, "both are on the screen")
driver.wait_until(function() return math.abs(shown_for_battle[2].Transform.Position.x) < 2 end, 10, "the cloud's shadow over the field")
driver.screenshot("ride-switch-battle.png")
local view = shown_for_battle[1].Transform:Find("camera"):GetComponent(Engine.Camera)
check_drawn_under_the_interface(view)
panels.press("EnemyWarning")
panels.wait("JoyStickMove")
driver.wait(1)
driver.screenshot("ride-switch-fight.png")
check_clear_of_the_controls(view)
driver.wait(3)
assert(driver.game("return starts") == 1, "one battle")

check.equal(driver.game([[VexaGame.FG_EventSystemMgr.Instance:DispatchEvent(VexaGame.FG_GameEvent.GameOver, true)
    local ride = Engine.Scene.Find("ride(Clone)").Transform
    return tostring(ride:Find("Game/CameraRoot").SceneObject.ActiveSelf) .. " " .. tostring(ride:Find("fastshadow").SceneObject.ActiveSelf)]]),
    "false false", "the view of the field and the cloud's shadow once that battle is over")
story.await_gone("ride(Clone)")
glade.leave()

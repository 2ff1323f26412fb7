-- Keeps the alert in sight. It is drawn by the base camera's stack. The story's stage and the canvases of the story, the
-- tutorial and the guides are drawn after that, so they stand back while it shows; a battle has that camera off, so it is lent.
local bus = require("core.bus")

local watching = false

local function is_in_battle()
    local cameras = VexaGame.CameraMgr.Instance
    return cameras and cameras.m_cam.SceneObject.ActiveSelf
end

local function hide_what_covers(base, hidden)
    local function hide(component)
        component.Enabled = false
        table.insert(hidden, component)
    end

    for _, camera in pairs(Engine.Scene.FindComponents(Engine.Camera)) do
        local draws_after = camera.Role == Engine.CameraRole.Base and camera.Depth > base.Depth and not camera.Target
        if camera.Enabled and draws_after then hide(camera) end
    end

    -- The orders from 0 up are the services' dialogs and the developers' tools, which stay.
    for _, canvas in pairs(Engine.Scene.FindComponents(Engine.CanvasSurface)) do
        if canvas.Enabled and canvas.Mode == Engine.CanvasMode.Overlay and canvas.SortingOrder < 0 then hide(canvas) end
    end
end

-- In every frame, because a story or a battle goes on meanwhile.
local function watch()
    local base, hidden = URPBaseCamera.GetInstance():GetComponent(Engine.Camera), {}
    coroutine.wait_frames(2)
    while Engine.Scene.Find("Error_uiwindow") do
        hide_what_covers(base, hidden)
        base.SceneObject:SetActive(true)
        base.Clear = is_in_battle() and Engine.CameraClear.Depth or Engine.CameraClear.ColorAndDepth
        coroutine.wait_frames(1)
    end

    base.Clear = Engine.CameraClear.ColorAndDepth
    base.SceneObject:SetActive(not is_in_battle())
    for _, component in ipairs(hidden) do
        if component:IsAlive() then component.Enabled = true end
    end
    watching = false
end

bus.on("Error:action_open", function()
    if watching then return end
    watching = true
    coroutine.start(watch)
end)

-- The city behind the home screen. It is made once, and is inactive while a feature has the whole screen.
local citizens = require("city.citizens")
local cottages = require("city.cottages")
local home = require("ui.home")
local json = require("core.json")
local messages = require("core.messages")
local soldiers = require("city.soldiers")

local PAN_LIMIT = 7

-- The battle mode plays its city cut-scenes at STAGE of the axis, which is placed so that this is the market square.
local STAGE, SQUARE = Engine.Vector3.New(-25, 0, -25), Engine.Vector3.New(10.6, 0, 6.8)

local city, view, camera, centre, axis

-- "near" or "far"; nil while the camera moves between the two.
local distance

local TAPS = { barracks = soldiers.train, gate = soldiers.work_gate }

local MOMENTS = {
    reveille = soldiers.train,
    train_due = function() citizens.allow_crossing(false) end,
    train_gone = function() citizens.allow_crossing(true) end,
}

local function ground_at(pixel)
    local ray = camera:ScreenRay(pixel)
    return ray:PointAt(-ray.Origin.y / ray.Direction.y)
end

local function pan(offset)
    local wanted = view.LocalPosition + offset - centre
    view.LocalPosition = centre + wanted * math.min(1, PAN_LIMIT / wanted:Length())
end

local function zoom(turn)
    local move = (turn > 0 and distance == "far" and "FarToNear") or (turn < 0 and distance == "near" and "NearToFar")
    if move then
        distance = nil
        camera:GetComponent(Engine.Animator):Play(move)
    end
end

local function listen_to(input)
    input.onClick = function(object) (TAPS[object.Name] or citizens.tap)(object.Name) end
    input.onScroll = function(_, turn) zoom(turn) end
    input.onDragEnd = cottages.drop
    input.onDrag = function(object, delta)
        local pixel = input.currentTouch.pos
        local from, to = ground_at({ x = pixel.x - delta.x, y = pixel.y - delta.y }), ground_at(pixel)
        if object then cottages.lift(object, from) end
        if not cottages.carry(to) then pan(from - to) end
    end
end

local function build()
    -- Under the managers' object, so that a reload takes the city down with them.
    ResMgr.LoadPrefab("UI/Scene/MainCity/city", function(_, instance) city = instance end, nil, Manager.GetManagerObj().Transform)
    city.Name = "MainCity"
    view = city:Find("view")
    centre, camera = view.LocalPosition, view:GetComponentInChildren(Engine.Camera)
    listen_to(camera:GetComponent(SceneCamera))
    axis = Engine.SceneObject.New("axis", city).Transform
    axis.LocalPosition = SQUARE - STAGE
    cottages.start(city)
    soldiers.start(city)
end

local function show()
    if not city then build() end
    city.SceneObject:SetActive(true)
    view.LocalPosition, distance = centre, nil
    URPBaseCamera.AddOverlayCamera(camera)
    VexaGame.TimelineManager.Instance:SetSLGTimelineRoot(axis, nil)
    citizens.allow_crossing(true)
    citizens.come_out()
end

local function hide()
    cottages.drop()
    citizens.dismiss()
    URPBaseCamera.RemoveOverlayCamera(camera)
    city.SceneObject:SetActive(false)
end

messages.on("MainCity:action_near_to_far_over", function() distance = "far" end)
messages.on("MainCity:action_far_to_near_over", function() distance = "near" end)
messages.on("MainCity:action_anim_event", function(text)
    local moment = MOMENTS[json.decode(text).event_id]
    if moment then moment() end
end)

home.set_backdrop { show = show, hide = hide }

-- The map's camera. The ground sticks to a dragging pointer and glides on when let go; the wheel zooms towards the pointer.
local land = require("features.worldmap.land")

local V = Engine.Vector3
local LOWEST, HIGHEST = 6, 72
local NEAR_BELOW = 34
local ZOOM_PER_TURN = 0.2
local ZOOM_PER_PINCHED_PIXEL = 0.995
local EASE_PER_SECOND = 9
local GLIDE_DAMPING = 4
local AT_REST = 0.01
local CLICK_PIXELS = 8

local camera = { START_HEIGHT = 14, SURVEY_HEIGHT = 28 }

local transform, wanted_height, zoom_pixel, destination, grip, glide, last_focus, last_width, last_height, moved

local function clamp(value, low, high)
    if low > high then return (low + high) / 2 end
    return math.max(low, math.min(high, value))
end

local function stand_over(focus)
    transform.LocalPosition = V.New(0, camera.height, 0)
    transform.LocalPosition = focus + camera.zone.CameraLookingOffset
end

-- Looks at a point, or as close to it as keeps the view on the map.
local function look_at(focus)
    local zone = camera.zone
    stand_over(focus)
    camera.focus = V.New(
        clamp(focus.x, zone.CameraConstrainOffsetXMin, land.WIDTH + zone.CameraConstrainOffsetXMax),
        0,
        clamp(focus.z, zone.CameraConstrainOffsetZMin * 1.5, land.DEPTH + zone.CameraConstrainOffsetZMax * 1.5))
    stand_over(camera.focus)
    moved = true
end

local function ease_height(share)
    local pixel = zoom_pixel or { x = Engine.Screen.Width / 2, y = Engine.Screen.Height / 2 }
    local before = camera.ground_at(pixel.x, pixel.y)
    local gap = wanted_height - camera.height
    camera.height = math.abs(gap) < AT_REST and wanted_height or camera.height + gap * share
    stand_over(camera.focus)
    look_at(camera.focus + before - camera.ground_at(pixel.x, pixel.y))
end

local function listen(input, on_click)
    input.onPress = function(_, pressed)
        local pixel = input.curTouchPosition
        if pressed then
            grip = { pixel = pixel, point = camera.ground_at(pixel.x, pixel.y) }
            destination, glide = nil, V.Zero
        elseif grip then
            if not grip.dragged then on_click(grip.point) end
            grip = nil
        end
    end
    input.onDrag = function()
        if not grip then return end
        local pixel = input.curTouchPosition
        grip.dragged = grip.dragged or math.abs(pixel.x - grip.pixel.x) + math.abs(pixel.y - grip.pixel.y) > CLICK_PIXELS
        look_at(camera.focus + grip.point - camera.ground_at(pixel.x, pixel.y))
    end
    input.onScroll = function(_, turn) camera.zoom(ZOOM_PER_TURN ^ turn, Engine.Mouse.Position) end
    input.onScale = function(_, pixels)
        grip = nil
        camera.zoom(ZOOM_PER_PINCHED_PIXEL ^ pixels)
    end
end

function camera.init(scene, focus, on_click)
    transform = scene:Find("rig/map_camera")
    camera.zone = transform:GetComponent(WorldMapCamera)
    camera.zone:SetMaxMapCoords(VXMapUtil.WorldMapSizeX - 1, VXMapUtil.WorldMapSizeY - 1)
    URPBaseCamera.AddOverlayCamera(camera.zone.Cam)
    camera.height, wanted_height, destination, grip, glide = camera.START_HEIGHT, camera.START_HEIGHT, nil, nil, V.Zero
    look_at(focus)
    listen(transform:GetComponent(SceneCamera), on_click)
end

function camera.ground_at(x, y)
    local point = camera.zone:GetRayCastHitPos({ x = x, y = y })
    point.y = 0
    return point
end

function camera.is_near()
    return camera.height < NEAR_BELOW
end

-- Multiplies the height, over a moment. The ground under the pixel, or else in the middle, stays where it is.
function camera.zoom(factor, pixel)
    wanted_height, zoom_pixel = clamp(wanted_height * factor, LOWEST, HIGHEST), pixel
end

function camera.fly_to(point, height)
    destination, glide = { point = point, gap = camera.focus - point }, V.Zero
    wanted_height, zoom_pixel = height or wanted_height, nil
end

function camera.shake()
    VXMapUtil.ShakeCamera(transform, 0.15, V.One * 0.12, 30)
end

-- True when the view has changed since the last call.
function camera.update(seconds)
    local share = 1 - math.exp(-EASE_PER_SECOND * seconds)
    if camera.height ~= wanted_height then ease_height(share) end
    if grip and seconds > 0 then
        glide = glide + ((camera.focus - last_focus) * (1 / seconds) - glide) * math.min(1, 2 * share)
    elseif destination then
        destination.gap = destination.gap * (1 - share)
        look_at(destination.point + destination.gap)
        if destination.gap:Length() < AT_REST then destination = nil end
    elseif glide:Length() > AT_REST * camera.height then
        glide = glide * math.exp(-GLIDE_DAMPING * seconds)
        look_at(camera.focus + glide * seconds)
    end
    if Engine.Screen.Width ~= last_width or Engine.Screen.Height ~= last_height then
        last_width, last_height = Engine.Screen.Width, Engine.Screen.Height
        look_at(camera.focus)
    end

    local changed = moved
    moved, last_focus = false, camera.focus
    return changed
end

return camera

-- options: --hold-boot
-- A cut-scene moves its camera, sets off an effect and pauses itself; a tween then takes a figure from idle to a run.
local check = require("lib.check")

local stage = Engine.BuiltIn.Load("stages/camp"):Instantiate()
local director = stage:GetComponent(Engine.CutsceneDirector)
local function part(path) return stage.Transform:Find(path) end

driver.wait_until(function() return director.IsPaused end, 30, "the cue that pauses")
check.near(director.Time, 1.1, 0.0001, "where it paused")
check.near(part("camera").LocalPosition.z, -8, 0.5, "the camera's way")

local sparks = part("sparks"):GetComponent(Engine.ParticleEmitter)
sparks:Play()
driver.wait_until(function() return sparks.ParticleCount > 0 end, 30, "the sparks")
driver.wait_until(function() return not sparks.IsPlaying end, 30, "the end of the sparks")

local animator = part("knight"):GetComponent(Engine.Animator)
local hand = part("knight/Root/hips/chest/right_arm/right_forearm/m_right_hand")
local torch = Engine.SceneObject.New("torch", hand).Transform
local at_rest = torch.Position
local running = false
Engine.Tweening.Between(0, 5, 0.3, function(speed) animator:SetFloat("forward", speed) end)
    :WithEasing(Engine.Easing.Linear)
    :WhenCompleted(function() running = true end)
driver.wait_until(function() return running end, 30, "the tween")
check.equal(animator:GetFloat("forward"), 5)
driver.wait_until(function() return torch.Position.y > at_rest.y + 0.15 end, 30, "the hand's swing")

director:Resume()
driver.wait_until(function() return not director.IsPlaying end, 30, "the end of the cut-scene")
check.near(part("camera"):GetComponent(Engine.Camera).FieldOfView, 40, 0.001, "the last field of view")
check.equal(part("sparks").SceneObject.ActiveSelf, true, "an effect shown to the very end")

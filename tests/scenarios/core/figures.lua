-- options: --hold-boot
-- The scripts' helpers for animated figures, on the sample camp.
local check = require("lib.check")

local stage = Engine.BuiltIn.Load("stages/camp"):Instantiate()
local knight = Util.GetTrans(stage.Transform, "knight")
local animator = knight:GetComponent(Engine.Animator)

VXUtil.SetAnimatorStatus(knight, false)
VXUtil.PlayAnimatorClip(knight, "Move", 0.5)
check.equal(animator.Enabled, true, "an animator that was asked to play")
check.near(animator:CurrentState().NormalizedTime, 0.5, 0.01, "where it starts")
check.near(VXUtil.GetAnimtorLength(knight), VXUtil.GetAnimationClipLength(animator, "idle", "Move"), 0.001, "the length")

VXUtil.ReStartAnimtor(stage.Transform)
check.near(animator:CurrentState().NormalizedTime, 0, 0.01, "a restarted state")

VXUtil.SetLowProfile(stage)
check.equal(animator.Enabled, false, "an animator on a weak device")
check.equal(stage:GetComponentInChildren(Engine.ParticleEmitter, true), nil, "particles on a weak device")

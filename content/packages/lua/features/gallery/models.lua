-- A model that fits its frame and turns by dragging, and an effect that is cut to its panel.
local Models = require("features.gallery.tab").new("Models")

local EMBERS = "ui_effect/embers"

local function show_angles(self, angles)
    self:set_text("angles", ("Facing %.0f degrees"):format(angles.y))
end

function Models:on_init()
    local hero = self:find("hero")
    VXUI.SetAnimator("gallery_hero", hero)
    VXUI.HideHighNodeIfExist(hero)
    VXUI.AdjustModel(hero, self:find("top_left"), self:find("bottom_right"), { self:find("plate") })
    VXUI.SetCanRotate(self:find("frame"), hero, function(angles) show_angles(self, angles) end)
    show_angles(self, hero.LocalAngles)
    self.plate_behind, self.locked = false, false
end

function Models:on_show()
    VXUI.SetLightCullingMask(VXUI.GetCameraLayer(VXUI.GetTransCamera(self.root).Transform), self:find("sun"))
    self.click.btn_kindle(self)
end

function Models:on_resize()
    VXUI.UpdateClip(self:find("pane"))
end

function Models.click:btn_win()
    self:say("He cheers for %.2f seconds.", VXUI.SetAnimatorTrigger("win", self:find("hero")))
end

function Models.click:btn_lock()
    local locked, hero = self:toggle("locked"), self:find("hero")
    VXUI.SetDungeonLockStatus(hero.SceneObject, locked)

    -- That reaches only rigid meshes; the figure itself is skinned.
    VXUI.ReplaceShader(hero:Find("body"), "", locked and "Eff/MainTex-Gray" or "Lit")
    VXUI.SetMaterialInt(hero:Find("body"), "_IsGray", 1)
end

function Models.click:btn_plate()
    local plate = self:find("plate")
    plate.LocalPosition = { x = 0, y = plate.LocalPosition.y, z = 0 }
    VXUI.SwitchUIZTest(plate, false, self:toggle("plate_behind"))
end

function Models.click:btn_douse()
    VXUI.StopAllParticles(self:find("pane"))
end

function Models.click:btn_kindle()
    local pane = self:find("pane")
    VXUI.DestroyAllChilds(pane)
    ResMgr.LoadEffect(EMBERS, function(_, effect) VXUI.SetParticleProgress(2, effect) end, nil, pane)
end

function Models.click:btn_bewitch()
    VXUI.SetAllParticlesColor("#5B8C5A", self:find("pane"))
end

return Models

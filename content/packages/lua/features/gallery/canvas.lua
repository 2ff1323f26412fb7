-- The hub's operations on canvas texts and images, and particles that a canvas scroll view masks.
local Canvas = require("features.gallery.tab").new("Canvas")

local DECREE = "By order of the Queen, no goose shall be let onto the bridge between dusk and the second bell."

function Canvas:on_init()
    VXUI.SetUGUITextWithEllipsis(DECREE, self:find("decree"))
    VXUI.SetUGUIImage("texture/crest", "crest", self:find("emblem"))
    VXUI.SetProgressBarUGUI(0.7, self:find("morale"))
    self:get("emblem", Engine.CanvasButton).Clicked = function() self:say("Only the crest itself takes a click.") end
    ParticleMask.AddParticleMask(self:find("view").SceneObject)
    self.plain = false
end

function Canvas:on_show()
    for _, canvas in pairs(self.root:GetComponentsInChildren(Engine.CanvasSurface)) do
        canvas.Camera = VXUI.GetTransCamera(self.root)
    end
    self:on_resize()
end

function Canvas:on_resize()
    for _, mask in pairs(self.root:GetComponentsInChildren(ParticleMask)) do mask:UpdateClip() end
end

function Canvas.click:btn_outline()
    VXUI.SetUGUITextOutline8Enable(not self:toggle("plain"), self:find("lettering"))
end

function Canvas.click:btn_appear()
    self:get("decree", Engine.CanvasText).Alpha = 0
    VXUI.TweenUGUITextAlpha(1, 1, self:find("decree"))
end

function Canvas.click:btn_dawn()
    VXUI.SetAllRawImageAlpha(self:find("painting"), 0)
    VXUI.TweenAllRawImageAlpha(self:find("painting"), 1, 1.5)
end

return Canvas

-- Fades, counters, pulses, colours and bars that fill.
local Tweens = require("features.gallery.tab").new("Tweens")

local Easing, Color = Engine.Easing, Engine.Color
local TREASURE = 12500

function Tweens:on_init()
    self:get("renown", MyProgress):InitProgress({ 100, 300, 1000 }, 220)
    self:get("marks", MyOffsetProgress):InitProgress({ 1000, 5000, 20000 }, 9000)
end

function Tweens:on_show()
    local growth = self:get("experience", ProgressAnimation)
    growth.onProgressAnimationFinish = function() self:say("The army has learnt all that it can.") end
    self.view.UpdateCallback = function()
        if not growth.m_grow_done then growth:ProgressGrowUp() end
    end
end

function Tweens:on_hide()
    self.view.UpdateCallback = nil

    -- A pop cut short stays on the label, where it would refuse the next one, and may have left the label large.
    local label = self:get("treasury", Engine.UILabel)
    local pop = label:GetComponent(MyFontAnimation)
    if pop then
        label.FontSize = pop.m_from_font
        pop:Destroy()
    end
end

function Tweens.click:btn_fade()
    VXUI.TweenTransAlpha(self:find("veiled"), 0, 1, 1.5)
end

function Tweens.click:btn_held(button)
    self:say(button:GetComponent(Engine.WidgetButton).Enabled and "The button is awake." or "The button is held by the fade.")
end

function Tweens.click.btn_screen()
    VXUI.PlayScreenFade(true, 1)
end

function Tweens.click:btn_count()
    VXUI.TweenNumber(self:find("treasury"), 0, TREASURE, 1.5, Easing.CubicOut)
end

function Tweens.click:btn_swell()
    VXUI.TweenLabel(self:find("treasury").SceneObject, 1, 50, 1.5, 1)
end

function Tweens.click:btn_pop()
    local label = self:get("treasury", Engine.UILabel)
    if label:GetComponent(MyFontAnimation) then return end

    local pop = label.SceneObject:AddComponent(MyFontAnimation)
    pop:Init(label, label.FontSize, 64, 0.3, { "3", "2", "1", "March!" }, 1.6)
    pop:Play()
end

function Tweens.click:btn_shake()
    if self.shake then self.shake:Kill(true) end
    self.shake = VXUI.DOShakePosition(0.6, { x = 10, y = 6, z = 0 }, 20, self:find("bell_sign"))
end

function Tweens.click:btn_pulse()
    VXUI.CreateOrDestroytween(self:find("gift_sign"), self:toggle("pulsing"))
end

function Tweens.click:btn_blink()
    if self:toggle("blinking") then
        VXUI.TweenBeginChatNewMessage(self:find("mail_sign"), 0.4)
    else
        VXUI.TweenEndChatNewMessage(self:find("mail_sign"))
    end
end

function Tweens.click:btn_level()
    self:get("experience", ProgressAnimation):AddProgressAnimation(1, 2)
end

function Tweens.click:btn_glide()
    local bar = self:find("experience")
    VXUI.TweenProgressBar(VXUI.GetProgressBar(bar) > 0.5 and 0.2 or 0.8, 0.8, Easing.BounceOut, bar)
end

function Tweens.click:btn_tint()
    local from, to = "#3D7EA6", "#C8553D"
    if not self:toggle("alarmed") then from, to = to, from end
    VXUI.TweenColorGeneric(self:find("shield"), Color.ParseHtml(from), Color.ParseHtml(to), 0.8, Easing.SineInOut)
    VXUI.TweenLabelColor(from, to, 0.8, self:find("cry"))
end

return Tweens

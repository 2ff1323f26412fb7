-- Check boxes, a slider, tabs, a pop list, a button that greys out and one that waits.
local Controls = require("features.gallery.tab").new("Controls")

local COURIER_SECONDS = 2

function Controls:on_init()
    self.click.btn_reset(self)

    local slider = self:find("slider")
    VXUI.SetProgressBarStep(11, slider)
    VXUI.SetProgressBarValueRange(0.1, 0.9, slider)
    local function show_share() self:set_text("share", ("%.0f%% of the rations"):format(VXUI.GetProgressBar(slider) * 100)) end
    VXUI.SetProgressBarCallback(show_share, slider)
    VXUI.SetProgressBarSubmitCallback(function() self:say("The quartermaster has taken note.") end, slider)
    show_share()

    VXUI.SetTab(self:find("pages"), "summer")
    self:show("pop", false)
end

function Controls.click:btn_reset()
    VXUI.SetCheckBox(true, self.root, "orders/tax", true)
    VXUI.SetCheckBox(true, self.root, "orders/brisk", true)
end

for _, season in ipairs({ "summer", "winter" }) do
    Controls.click["btn_" .. season] = function(self)
        VXUI.SetTab(self:find("pages"), season)
        self:say("It is %s.", VXUI.GetTabActiveName(self:find("pages")))
    end
end

function Controls.click:btn_realm()
    local opens = not VXUI.GetActiveSelf(self:find("pop"))
    self:show("pop", opens)
    if opens then
        VXUI.SetAimLayoutPopListAnimate(self:find("drop_list"), true)
        VXUI.UpdateView(self:find("pop"))
    end
end

function Controls.click:realm(entry)
    self:set_text("btn_realm", VXUI.GetText(entry))
    self:show("pop", false)
end

function Controls.click:btn_trade()
    self:say("A fair bargain.")
end

function Controls.click:btn_shut()
    VXUI.SetBtnGray(self:find("market"), true)
end

function Controls.click:btn_reopen()
    VXUI.SetBtnGray(self:find("market"), false)
end

function Controls.click:btn_send(button)
    local indicator = VXUI.LoadWeakLoad(button, button.LocalPosition)
    self:show(button, false)
    VXUI.TweenTo(0, 1, COURIER_SECONDS, Engine.Easing.Linear, nil, function()
        if not button:IsAlive() then return end
        VXUI.DestroySelf(indicator)
        self:show(button)
    end)
end

return Controls

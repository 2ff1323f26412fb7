-- Flights along a curve and floating texts. The rest of this tab moves without a script.
local Motion = require("features.gallery.tab").new("Motion")

function Motion:on_show()
    self:show("coin", false)

    local dummy, follower = self:find("dummy"), self:get("tag", UIFollowTarget)
    HudTextControl.InitHudText(dummy, { x = 60, y = -10 }, false, 0)
    VXUI.SetLayer(dummy.SceneObject.Layer, dummy)
    follower.gameCamera, follower.uiCamera = VXUI.GetTransCamera(dummy), VXUI.GetTransCamera(dummy)
end

function Motion.click:btn_fly()
    local coin = self:find("coin")
    local path = { self:find("mine").Position, self:find("peak").Position, self:find("vault").Position }
    coin.Position = path[1]
    self:show(coin)
    VXUI.StartCurveMove(coin, path, 1, function()
        self:show(coin, false)
        self:say("The coin has reached the vault.")
    end)
end

function Motion.click:btn_strike()
    self:get("dummy", Engine.FloatingText):Add(("-%d"):format(math.random(12, 48)), Engine.Color.ParseHtml("#C8553D"))
end

return Motion

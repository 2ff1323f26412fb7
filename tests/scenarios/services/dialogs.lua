-- options: --hold-boot
-- The outside services' dialogs open from the scripts' calls and answer to real clicks.
local check = require("lib.check")

local function wait_for_call(service, text)
    driver.wait_until(function() return Outside.Calls(service):find(text, 1, true) end, 10, service .. " to record " .. text)
end

driver.service("privacy", "accept")
ConfigUtil.Init()
Loom.Initialize()

-- A denial in the settings screen's dialog reaches attribution at once, and analytics when it starts.
VXUtil.OpenCmpPop()
driver.click("consent_deny")
wait_for_call("attribution", "eea=1 ad_personalization=0 ad_user_data=0")
check.equal(driver.find("consent_dialog"), nil)
VXUtil.InitSdk({"firebase", "ai_help"})
wait_for_call("analytics", "consent AdStorage=False")

local token
VXUtil.ServerNotification(function(text) token = text end)
driver.wait_until(function() return token end, 10, "the push token")
check.equal(driver.logged(token), false, "the push token in the log")

-- Reading the support chat clears its unread count.
local unread
AIHelpUtil.SetMsgCountCallback(function(count) unread = count end)
AIHelpUtil.StartUnreadMessageCountPolling("7")
driver.service("support", "unread:3")
driver.wait_until(function() return unread == 3 end, 10, "three unread messages")
AIHelpUtil.OpenAIHelpFAQ("faq", "Welcome")
driver.click("support_close")
driver.wait_until(function() return unread == 0 end, 10, "no unread messages")

local view = Engine.SceneObject.New("Help"):AddComponent(WebView)
view.Frame = Engine.Rect.New(200, 100, 900, 500)
view:Load("https://help.halvern.invalid/faq")
view:Show()
driver.wait_until(function() return not view.IsLoading end, 10, "the page")
driver.click("web_close")
check.equal(view.IsShown, false)

VXUtil.OpenURL("https://halvern.invalid/terms")
check.equal(Outside.Calls("browser"), "open https://halvern.invalid/terms")
check.raises(function() driver.service("store", "sulk") end, "has no mode 'sulk'")

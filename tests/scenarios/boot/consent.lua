-- options: --hold-boot --set Device:Country=DE
-- Inside the GDPR region the consent dialog takes the place of the privacy notice, and comes back once the consent has expired.
local check = require("lib.check")
local loading = require("lib.loading")

local DAY = 86400 * 1000

local function reload_with_consent_from(days_ago)
    ConfigUtil.ModifyField(ConfigType.LastShowCmpTime, JSONObject.New(tostring(os.time() * 1000 - days_ago * DAY)))
    MsgManager.Broadcast("system:reload")
    driver.wait_until(function() return Manager.GameLua or driver.find("consent_accept") end, nil, "the consent step")
end

driver.launch()
driver.click("consent_accept")
driver.boot()
loading.expect_funnel("500 550 600 1000")
check.equal(ConfigUtil.GetBoolField(ConfigType.PrivacyNotify), false)

reload_with_consent_from(378)
assert(not driver.find("consent_accept"), "asked again too soon")
driver.boot()
reload_with_consent_from(380)
driver.click("consent_accept")
driver.boot()

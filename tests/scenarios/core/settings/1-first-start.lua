-- An empty data folder gets the default settings, and the scripts start.
local check = require("lib.check")

local _, text = VXFileUtil.LoadString(ConfigUtil.GetConfigFullPath())
local settings = JSONObject.New(text)
check.equal(settings.keys_count, 28, "the number of settings")
for position = 0, 27 do
    check.equal(ConfigType[settings:keys_at(position)], position, "the place of a setting")
end
check.equal(Const.IS_RELEASE, true, "the default flavour")
check.equal(Engine.Clock.TargetFrameRate, 60, "the frame rate of an unclassified device")
assert(Const.BUILD_VERSION_TIME > 0 and driver.find("BaseCameraRoot"))

require("lib.scripts").start()
assert(driver.logged("The scripts have started."))
driver.wait_until(function() return LoginModel.IsFinishedLogin end, nil, "the scripts to log in")

ConfigUtil.ModifyField(ConfigType.LanguageId, JSONObject.New(2))

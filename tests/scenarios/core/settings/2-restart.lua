-- options: --hold-boot
require("lib.check").equal(ConfigUtil.GetIntField(ConfigType.LanguageId), 2, "the language after a restart")

VXFileUtil.SaveString(ConfigUtil.GetConfigFullPath(), '{"LanguageId":2,,')

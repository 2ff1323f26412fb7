-- options: --hold-boot
require("lib.check").equal(ConfigUtil.GetIntField(ConfigType.LanguageId), 2, "the language after a restart")

-- The file and its last good copy, both damaged.
VXFileUtil.SaveString(ConfigUtil.GetConfigFullPath(), '{"LanguageId":2,,')
VXFileUtil.SaveString(ConfigUtil.GetConfigFullPath() .. ".backup", '{"LanguageId":2')

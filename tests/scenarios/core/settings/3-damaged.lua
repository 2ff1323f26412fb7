-- options: --hold-boot
require("lib.check").equal(ConfigUtil.GetIntField(ConfigType.LanguageId), 0, "the language after damage")
assert(ConfigUtil.HasField(ConfigType.LastShowCmpTime))

-- options: --hold-boot
-- When neither the file nor its copy reads, the defaults stand, and the damaged file is kept aside.
local check = require("lib.check")

check.equal(ConfigUtil.GetIntField(ConfigType.LanguageId), 0, "the language after damage")
assert(ConfigUtil.HasField(ConfigType.LastShowCmpTime))
local _, kept = VXFileUtil.LoadString(ConfigUtil.GetConfigFullPath() .. ".damaged")
check.equal(kept, '{"LanguageId":2,,\n', "the damaged file")

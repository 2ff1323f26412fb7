-- The device's tier, judged from its hardware once and kept in the settings. The judgement is made again when these rules are
-- newer than the one kept; a tier that the developer menu has forced is never older than them.
local device = {}

-- Raise it when the rules change, so that every device is judged again.
local RULES_VERSION = 1

-- As the start-up chooses: the frame rate of the best devices, and of the others.
local HIGH_TIER_RATE, OTHER_RATE = 60, 30

local function judged()
    if VXUtil.IsHighProfileDevice() then return DeviceType.High end
    if VXUtil.IsMediumProfileDevice() then return DeviceType.Medium end
    if VXUtil.IsLowProfileDevice() then return DeviceType.Low end
    -- No rules for this platform: a device that is not judged counts as high.
    return DeviceType.High
end

local function kept()
    local tier = ConfigUtil.GetIntField(ConfigType.DeviceType)
    if tier >= 0 and ConfigUtil.GetIntField(ConfigType.DeviceConfigVersion) >= RULES_VERSION then return tier end
end

-- At start-up. The host takes the kept tier, but each new process begins at the screen's full resolution, which only applying the
-- tier cuts for a low one; so it is applied here at every start, kept or new. The host does not cut again what it has cut, so a
-- reload leaves the resolution as it was.
function device.classify()
    local tier = kept()
    if not tier then
        tier = judged()
        VXUtil.ModifyField("DeviceType", tier)
        VXUtil.ModifyField("DeviceConfigVersion", RULES_VERSION)
    end
    DeviceManager.ResetDeviceLevel(tier)
    DeviceManager.ResetFrameRate(DeviceManager.IsHighLevel() and HIGH_TIER_RATE or OTHER_RATE)
    ProfileMgr.GetInstance():SetDeviceLv(tier)
end

return device

-- Tells the errors that the client logs on its ordinary path from those that mean a fault.
local errors = {}

-- Lua patterns. The client uses the error level also for things that its operators want to follow.
local ORDINARY = {
    -- Trails of the start-up, the sockets, the consent, the adverts and the store.
    "^RecordBuildTime:", "^check begin time = ", "^%[Raw To Local%]", "^当前配置为", "^end save log :",
    "^%[NET_TRACK%]: Connecting to the network", "^%[NET_TRACK%]: parse DNS success", "^%[NET_TRACK%]: Create socket",
    "^%[NET_TRACK%]: Socket%[%d+%]%.Connected=True", "^%[NET_TRACK%]: NetSocketProtocol%.OnConnected",
    "^%[GDPR_TRACK%]", "^_userPrivacyJson = ", "^MaxSDKUtil Init", "^MAX SDK Initialized", "^MAX SDK SetUserId:",
    "^%[IAP_TRACK%]", "^%[SDKINFO%]%[Facebook%]",

    -- The first answer sets the game's clock.
    "^%[BinDatabase%]SyncGameTime:lost precise:",

    -- A new settings file: the developer menu's address has no default.
    "^Your param type no default!!!LocalHostPortString$", "^ERROR! OBJ IS NULL,DO NOT TRY TO ADD A NULL VALUE%.$",

    -- The store outlives a reload, and is started again.
    "^%[IAP%] iap has been inited$",

    -- A screen without a cut-out.
    "^%[GetAndroidAdaptHeight%]",

    -- A window of the scripts has no controller and no view on the host's side.
    "^%[Plugin System not exist%.%]: ", "^PREFAB_ERROR_NO_WindowBaseView:",

    -- The tutorial's touches and its grid.
    "^点下$", "^抬起$", "^设置初始Mesh$",
}

local function matches(line, patterns)
    for _, pattern in ipairs(patterns) do
        if line:find(pattern) then return true end
    end
    return false
end

-- Raises if any other error has been logged, or any that does not match the patterns that the scenario expects.
function errors.check(expected)
    local faults = {}
    for _, line in ipairs(driver.errors()) do
        if not matches(line, ORDINARY) and not matches(line, expected or {}) then table.insert(faults, line) end
    end
    if #faults > 0 then error("errors in the log:\n" .. table.concat(faults, "\n"), 2) end
end

return errors

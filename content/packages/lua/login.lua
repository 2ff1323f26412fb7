-- The scripts' part of the loading flow: reporting, the login request, and then the first screen.
local alert = require("ui.alert")
local device = require("device")
local identity = require("identity")
local json = require("core.json")
local messages = require("core.messages")

local login = {}

local COMMAND_SERVICE, LOGIN_QUEUE = 2005, 1
local BAR_START, BAR_LOGGED_IN, BAR_END = 0.5, 0.7, 1
local BAR_FINISH_FRAMES = 5
local ENVIRONMENTS = { "online", "dev", "test", "op", "alpha_dev", "beta_dev", "gamma_dev" }

-- The outside services that the game starts itself; the advert networks are named so that they may start.
local SERVICES = { "facebook", "audience_network", "google_ad" }

local REPORTED_ERRORS = {
    log4net_config = { { key_word = "LuaException", report = true, sdk_name = "lua", sdk_process = "script" } },
}

local function start_reporting()
    Log4NetManager.Init()
    Log4NetManager.UpdateLog4NetConf(json.encode(REPORTED_ERRORS))
    ProfileMgr.GetInstance():OpenStatistic(true)
end

local function log_in()
    while true do
        local request = NetReq.New("login_get", COMMAND_SERVICE, LOGIN_QUEUE)
        request.m_is_login = 1
        NetSocketProtocol.AddRequest(request)
        coroutine.wait_until(function() return request.isDone end)
        if request.m_err_code == 0 then return end

        local confirmed = false
        alert.tell(LoginModel.GetAccountErrLabel(request.m_err_code), function() confirmed = true end)
        coroutine.wait_until(function() return confirmed end)
    end
end

-- An operator would list several endpoints to be ranked. The sample has one.
local function offer_endpoints()
    local section = {
        net_group = { home = { domain = Const.s_init_host, port = tostring(Const.s_init_port) } },
        country_conf = { default = { "home" } },
        net_refresh = { interval = 600, req_count = 3 },
    }
    local configuration = {}
    for _, name in ipairs(ENVIRONMENTS) do configuration[name] = section end
    VX.NetSelection.NetSelectionMgr.CheckAndUpdateNetWorkSelection(VXCountryCode.GetCountryCode(), json.encode(configuration))
end

-- At its own speed the bar would keep the player waiting for a game that is ready.
local function finish_the_bar()
    for _ = 1, BAR_FINISH_FRAMES do
        LoadingView.s_ProgressValue = math.min(BAR_END, LoadingView.s_ProgressValue + (BAR_END - BAR_START) / BAR_FINISH_FRAMES)
        coroutine.wait_frames(1)
    end
end

-- A routine. The loading flow clears the login flag when MainInit returns, so it must be set in a later frame.
function login.run()
    start_reporting()
    device.classify()
    VXUtil.InitSdk(SERVICES)
    VXUtil.UpdateLoadingProgress(BAR_START, BAR_LOGGED_IN)
    log_in()
    identity.take_login_answer()
    Log4NetManager.InitLogExceptionPrefix()
    NetSocketProtocol.InitPush()
    if VX.NetSelection.NetSelectionMgr.IsInUse then offer_endpoints() end

    -- The host takes a device without this folder for a new installation.
    VXFileUtil.CreateDirectory(VXUtil.GetPersistentDataPath() .. "/MailCache")

    require("game").start()
    VXUI.LoadMainSceneFinish()
    VXUtil.UpdateLoadingProgress(BAR_LOGGED_IN, BAR_END)
    VXUtil.UpdateIsFinishedLogin()
    finish_the_bar()
end

-- The server has published new content while the game was running.
messages.on("user:action_system_reload", function() alert.tell("There is news in the realm. The game will now restart.", VXUI.Reload) end)

return login

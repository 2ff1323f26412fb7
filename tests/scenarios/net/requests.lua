-- options: --hold-boot
-- Requests, pushes, an outage, HTTP and UDP, from Lua against the embedded server.
local check = require("lib.check")

local function request(host, command, param)
    local outcome = { request = NetReq.New(host, command, 40) }
    outcome.request:AddJsonParam(param)
    outcome.request.m_suc_callback = function() outcome.code = 0 end
    outcome.request.m_fail_callback = function(failed) outcome.code = failed.m_err_code end
    local protocol = outcome.request.m_is_socket and NetSocketProtocol or NetHttpProtocol
    protocol.AddRequest(outcome.request)
    return outcome
end

local function code_of(outcome)
    return driver.wait_until(function() return outcome.code end, 30, outcome.request.m_command)
end

local function await_connections(count)
    driver.wait_until(function()
        return NetSocketProtocol.IsConnected() and driver.server("connections") == count
    end, 30, count .. " connections")
end

driver.wait_until(Manager.GetManagerObj, 30, "the managers")
NetSocketProtocol.Connect(Const.s_init_host, Const.s_init_port)
NetSocketProtocol.InitPush()
await_connections(2)

driver.server("answer", "muster", { uid = 77, sid = 4, tables = { a = { n = 1 } }, compressed = { b = "[2]" }, more = { c = "3" } })
driver.server("split", "muster")
check.equal(code_of(request(Const.s_server_url, "muster", '{"troops":[5,6]}')), 0)
check.equal(driver.server("last", "muster").param.troops[2], 6)
check.equal(BinDatabase.UserId, 77)
check.equal(BinDatabase.GetSeqNo("b") > 0, true, "the compressed table")

driver.server("refuse", "muster", 1, 5)
check.equal(code_of(request(Const.s_server_url, "muster")), 5)

local pushed
NetSocketProtocol.onReceivePushData = function(names) pushed = names end
driver.server("push", 2008, { mail = { unread = 2 } })
check.equal(driver.wait_until(function() return pushed end), "mail;")

driver.server("push", 2015)
driver.wait_until(function()
    local refresh = driver.server("last", "login_get")
    return refresh and refresh.param.login_get_type == "svr_push_2015"
end, 30, "the refresh")

driver.server("stall", "muster")
local stranded = request(Const.s_server_url, "muster")
driver.wait_until(function() return driver.server("count", "muster") == 3 end)
driver.server("stop", "game")
check.equal(code_of(stranded), 10000)
driver.server("start")
await_connections(2)

check.equal(code_of(request(driver.server("address") .. "/command?", "echo", '{"via":"http"}')), 0)
check.equal(driver.server("last", "echo").param.via, "http")
driver.wait_until(function() return UtilUserData.ip == "127.0.0.1" end, 30, "the public address")

UDPSender.sendMessageOnlyDeviceid("hello")
driver.wait_until(function()
    for _, line in ipairs(driver.server("received", "udp")) do
        if line.text:find("hello|did=", 1, true) then return true end
    end
end, 30, "the report line")

check.equal(driver.server("count", "rejected"), 0)
check.raises(function() driver.server("dance") end, 'no switch "dance"')

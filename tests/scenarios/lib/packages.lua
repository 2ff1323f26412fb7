-- Brings the content's packages down from the embedded server, in the steps that the loading flow takes.
local packages = { MAIN = "/cdn_dev/main/", BACKUP = "/cdn_dev/backup/" }

local JOURNAL_INTERVAL = 15

function packages.await(what)
    driver.wait_until(AssetUpdateManager.IsFinishedBaseUpdate, 60, what or "the downloads")
    AssetUpdateManager.InitDownLoadSize()
end

function packages.open()
    driver.wait_until(Manager.GetManagerObj, nil, "the start step")
    AssetUpdateManager.Init()
    AssetUpdateManager.UpdateInterval = JOURNAL_INTERVAL
end

-- Queues the archives that changed. The meta is handed over directly, which leaves the sockets to the scenario.
function packages.request_archives()
    packages.open()
    BinDatabase.AddTable("op_new_meta", 0, driver.server("meta"))
    MsgManager.Broadcast("data:action_op_new_meta_update", {})
    AssetUpdateManager.LoadMeta()
end

-- Waits for the archives, and queues the required files that they did not bring.
function packages.request_files()
    packages.await("the package archives")
    AssetUpdateManager.UpdatePkgVersion()
    AssetUpdateManager.CheckBaseFile({})
end

-- Returns when all but the on-demand files are on the device.
function packages.install()
    packages.request_archives()
    packages.request_files()
    packages.await("the required files")
    AssetUpdateManager.SaveLocalAssetsInfo()
end

-- Loads that wait for an on-demand file resume only after login.
function packages.pretend_login()
    BinDatabase.s_login_over = true
end

-- What has been asked of the download addresses, in order: "lua/lua.1.zip", "base/motto.txt".
function packages.requested(address)
    local names = {}
    for _, call in ipairs(driver.server("received", address or "/cdn_dev/")) do
        local name = call.path:match("^/[^/]+/[^/]+/(.+)%.%d+$")
        names[#names + 1] = name:gsub("%-%-%-.*", "")
    end
    return names
end

-- Damages a file as a bad write would: one byte in its middle changed.
function packages.flip(path)
    local file <close> = assert(io.open(path, "r+b"))
    local at = file:seek("end") // 2
    file:seek("set", at)
    local byte = file:read(1):byte()
    file:seek("set", at)
    file:write(string.char(byte ~ 0x5A))
end

return packages

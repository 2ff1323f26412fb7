-- The start file: the globals that the host calls.
local messages = require("core.messages")
local routines = require("core.routines")
local tables = require("core.tables")

CheckCoroutine = routines.resume

-- The state is up. The tables that arrived before it are already waiting.
function Main()
    LuaWaitSeconds.Init(Manager.GameLua)
    VXUtil.SetBroadcastMsgToLuaCbk(messages.dispatch)
    tables.start()
    VXUtil.Log("[Main] The scripts have started.")
end

-- The loading flow has reached the scripts' turn.
function MainInit()
    routines.start(require("login").run)
end

function OnApplicationPause(paused)
    messages.dispatch(paused and "game:paused" or "game:resumed")
end

-- A reload is about to replace this state.
function UnInitGame()
    tables.stop()
    VXUtil.Log("[Main] UnInitGame")
end

function OnApplicationQuit()
    VXUtil.Log("[Main] OnApplicationQuit")
end

-- What every state has before a game's first script runs.
Engine.Event = require("halvern.event")
require("halvern.vectors")
require("halvern.coroutines")
require("halvern.looper")

-- A system module that is missing is left out here; requiring it later says which package to install.
function Engine.OpenModules(with_sockets)
    pb = require("halvern.pb")
    struct = require("halvern.struct")
    for _, name in ipairs({ "lpeg", with_sockets and "socket" or nil }) do
        local found, module = pcall(require, name)
        if found then _G[name] = module end
    end
end

package.preload.pb = function() return require("halvern.pb") end
package.preload.struct = function() return require("halvern.struct") end

-- timeout: 240
-- exit: 137
-- A second start on the folder in use says so, and leaves before it touches anything there. This game plays on: it signs in
-- with an e-mail account, which the settings keep, and is then killed.
local check = require("lib.check")
local damage = require("lib.settings_damage")
local loading = require("lib.loading")

local DATA = Engine.AppFolders.Persistent
local SECOND_START = 3
local EMAIL = "wren@halvern.invalid"

-- What a command prints, and its exit code, which this Lua's os.execute does not decode. Both go to the folder that the runner
-- started in, outside the data folder.
local function shell(command)
    os.execute("(" .. command .. ") > shell.txt 2>&1; echo $? > shell.code")
    local output <close> = assert(io.open("shell.txt"))
    local code <close> = assert(io.open("shell.code"))
    return output:read("a"), code:read("n")
end

-- Every file and folder below the data folder, with its size, times and contents.
local function folder()
    return (shell(("cd '%s' && find . -printf '%%p %%y %%s %%T@ %%C@\\n' | sort && find . -type f -exec md5sum {} + | sort")
        :format(DATA)))
end

-- The program and its arguments up to the options, as this process was started.
local function this_program()
    local file <close> = assert(io.open("/proc/self/cmdline", "rb"))
    local words = {}
    for word in file:read("a"):gmatch("[^%z]+") do
        if word:sub(1, 2) == "--" then break end
        words[#words + 1] = ("'%s'"):format(word)
    end
    return table.concat(words, " ")
end

-- Starts the game on this folder with a scenario that ends at once, and gives what it printed and its exit code.
local function start_another()
    local scenario <close> = assert(io.open("second-start.lua", "w"))
    scenario:write("-- Ends on its first frame.\n")
    scenario:close()
    return shell(("timeout 60 %s --headless --data '%s' --run second-start.lua"):format(this_program(), DATA))
end

driver.boot()
damage.note("guest", UtilUserData.GetUserId())
local before = folder()
local output, code = start_another()
check.equal(code, SECOND_START, "the second start's exit code, after '" .. output:sub(1, 300) .. "'")
check.contains(output, DATA, "the second start's sentence")
check.equal(select(2, output:gsub("\n", "")), 1, "the lines of the second start's sentence")
check.equal(folder(), before, "the data folder after the second start")

loading.sign_in(EMAIL, "first_visit")
local saved <close> = assert(io.open(ConfigUtil.GetConfigFullPath()))
check.contains(saved:read("a"), ('"AccountUsername":"%s"'):format(EMAIL), "the settings file")
damage.note("login way", ConfigUtil.GetField(ConfigType.GameLoginWay):ToString())
driver.kill()

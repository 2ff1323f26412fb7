-- Damages the settings file as a failing disk or a cut write would, and checks what the next start made of it. Notes for the
-- next start go in a file of the data folder, which the game does not read.
local check = require("lib.check")

local damage = {}

local SECTOR = 512
local DATA = Engine.AppFolders.Persistent
local NOTES, EXPECTED = DATA .. "/scenario_notes.txt", DATA .. "/scenario_damaged.bin"
local FILE = ConfigUtil.GetConfigFullPath()

local function read(path)
    local file <close> = assert(io.open(path, "rb"))
    return file:read("a")
end

local function write(path, bytes)
    local file <close> = assert(io.open(path, "wb"))
    file:write(bytes)
end

function damage.note(key, value)
    local file <close> = assert(io.open(NOTES, "a"))
    file:write(key, "=", value, "\n")
end

function damage.noted(key)
    local found
    for line in io.lines(NOTES) do found = line:match("^" .. key .. "=(.*)$") or found end
    return assert(found, "no note of " .. key)
end

-- Where the login way begins: what a damage must reach for the player to be lost.
local function login_way(bytes)
    return assert(bytes:find('"GameLoginWay"', 1, true), "the login way in the settings")
end

local function damaged(bytes)
    write(FILE, bytes)
    write(EXPECTED, bytes)
end

function damage.flip_bit()
    local bytes = read(FILE)
    local at = login_way(bytes)
    damaged(bytes:sub(1, at - 1) .. string.char(bytes:byte(at) ~ 1) .. bytes:sub(at + 1))
end

-- A write cut short after a whole member: the lenient reader would take the members before it for the whole.
function damage.cut()
    local bytes = read(FILE)
    damaged(bytes:sub(1, login_way(bytes) - 2))
end

-- The sector that holds the login way reads back as zeros.
function damage.bad_sector()
    local bytes = read(FILE)
    local first = (login_way(bytes) - 1) // SECTOR * SECTOR
    local last = math.min(first + SECTOR, #bytes)
    damaged(bytes:sub(1, first) .. ("\0"):rep(last - first) .. bytes:sub(last + 1))
end

-- The damaged file was kept aside, and the settings are whole, as is their copy.
function damage.check_set_aside()
    check.equal(read(FILE .. ".damaged"), read(EXPECTED), "the damaged file set aside")
    check.equal(read(FILE), read(FILE .. ".backup"), "the settings and their copy")
end

function damage.check_player()
    driver.boot()
    check.equal(UtilUserData.GetUserId(), math.tointeger(damage.noted("player")), "the player")
    check.equal(ConfigUtil.GetField(ConfigType.GameLoginWay):ToString(), damage.noted("login way"), "the login way")
end

return damage

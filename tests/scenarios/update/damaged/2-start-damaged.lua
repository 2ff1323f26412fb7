-- options: --hold-boot
-- timeout: 180
-- One byte flipped in each of an installed script, a text, a panel, the font bundle that its panels need and the table pack of the
-- battle's first load, a table of the world map and the home screen's music: the start fetches them again, reaches the first
-- screen with the right content, and tells the server nothing.
local check = require("lib.check")
local errors = require("lib.errors")
local packages = require("lib.packages")

local DAMAGED = {
    "lua/login.lua",
    "base/motto.txt",
    "music/music%bgm_home.assetbundle",
    "fightgame/fightgame%ui%panel_head.assetbundle",
    "fightgame/fightgame%fonts%youyuan.assetbundle",
    "fightgame/fightgame%config%allcsvinfo.assetbundle",
    "static_files/fog_info_1.txt",
}

-- What the client logs of the damage itself, before it mends it.
local NOTICED = {
    "^%[Assets%] Cannot open the bundle ", "^get assete bundle error path = ", "^load assetbundle has exception :asset is bad, ",
}

local root = AssetUpdateManager.GetAssetPath()
for _, name in ipairs(DAMAGED) do packages.flip(root .. name) end

driver.boot()
-- The battle's first load, which the start waits for, ends only once every one of its panels has opened.
assert(driver.find("Home_uiwindow") and Const.IS_IN_GAME, "the first screen")

-- The music is loaded at once, with nobody to wait for it: it is missing until its fresh copy is in, and then plays.
driver.wait_until(function() return ResMgr.GetMusic("bgm_home") end, nil, "the music's fresh copy")
SoundManager.PlayBG("bgm_home", 0)
assert(SoundManager.IsPlaying("bgm_home"))
check.equal(VexaGame.CsvMgr.Instance:GetOrCreateGetCsv(VexaGame.eAllCSV.eAC_CsvGameShotCfg):GetCSVData(6, 3).CompleteArg, "403")

-- The world map reads its tables at once when it opens, after the loading flow: the start has waited for a fresh copy.
local map_table = Load.ForceLoadBytes("static_files", "fog_info_1.txt")
check.equal(map_table and VXUtil.GetMd5(map_table), AssetUpdateManager.GetAssetInfo("static_files", "fog_info_1.txt").m_md5,
    "the map's table at once")

-- A text is looked at when it is loaded: the damaged one is not given, and the next load waits for the fresh copy.
check.equal(Load.New("base", "motto").text, nil, "the damaged text")
driver.wait_until(function() return Load.New("base", "motto").text end, nil, "the text again")
check.contains(Load.New("base", "motto").text, "Hold the vale")

local fetched = " " .. table.concat(packages.requested(), " ") .. " "
for _, name in ipairs(DAMAGED) do check.contains(fetched, " " .. name .. " ", "fetched again") end
check.equal(#driver.server("collected", "exceptions"), 0, "exception reports")

errors.check(NOTICED)

-- What kills during writes would leave, for the next start to clear; and a file that looks alike, and is nobody's to clear.
local data = Engine.AppFolders.Persistent .. "/"
local save_root = root:sub(#data + 1)
for _, name in ipairs({
    "preferences.json.7.writing", "config.json.8.writing", "store_pending.dat.9.writing", "server/Session.json.10.writing",
    save_root .. "asset_info_pkg.json.11.writing", save_root .. "ui/prefab%ui%seal.assetbundle.cdel",
    save_root .. "base/motto.txt.part", "notes.12.writing",
}) do
    local file <close> = assert(io.open(data .. name, "w"))
    file:write("torn")
end

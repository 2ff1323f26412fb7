-- display: yes
-- The story's film, its file cut short as by a write that did not finish: the film's screen shows that it waits while a fresh
-- copy comes down, and then the film plays, in the same start. The log names the file, and does not blame ffmpeg.
local check = require("lib.check")
local errors = require("lib.errors")
local packages = require("lib.packages")
local story = require("lib.story")

local FILM = "video/story%dusk.mp4"

local function screen(x, y)
    driver.frames(2)
    return Engine.Graphics.CaptureScreen():GetPixel(Engine.Screen.Width * x, Engine.Screen.Height * y)
end

require("lib.home").start()
local path = ResMgr.GetVideoLoadPath("story/dusk.mp4")
do
    local file <close> = assert(io.open(path, "rb"))
    local whole = file:read("a")
    local cut <close> = assert(io.open(path, "wb"))
    cut:write(whole:sub(1, #whole // 2))
end
driver.server("stall", packages.MAIN .. FILM)
driver.click("menu_story")

local film = driver.wait_until(function()
    local host = StoryGameMgr.instance
    return host and host.videoPlayer.IsAwaitingFile and host.videoPlayer
end, nil, "the film to wait for its file")
driver.wait_until(function() return driver.server("count", packages.MAIN .. FILM) > 0 end, nil, "the fresh copy to be asked for")
driver.frames(30)
assert(film.IsAwaitingFile and not film.IsPlaying and not driver.find("plate(Clone)"), "the story waits for its film")
assert(driver.find("VideoImage"), "the wait is shown where the film plays")
assert(screen(0.5, 0.5).r < 0.15 and screen(0.5, 0.2).r < 0.15, "the waiting screen")
driver.screenshot("waiting.png")

driver.server("release")
story.hold_film_at(1)
driver.wait_until(function() return screen(0.5, 2 / 3).r > 0.6 end, nil, "the film's bright evening")
driver.screenshot("playing.png")
check.equal(VXUtil.GetFileMd5(path), AssetUpdateManager.GetAssetInfo("video", "story%dusk.mp4").m_md5, "the fresh copy")
check.equal(driver.server("count", packages.MAIN .. FILM), 1, "downloads of the film")

assert(driver.logged("[Download]damaged file, fetched again: " .. FILM), "the damaged file named")
assert(driver.logged("story%dusk.mp4' cannot be played, and waits for a fresh copy of its file: the file cannot be decoded"))
assert(not driver.logged("ffmpeg is not installed") and not driver.logged("is ffmpeg installed"), "ffmpeg blamed")
errors.check()

story.wind_film_to_its_end()
story.await("plate(Clone)")

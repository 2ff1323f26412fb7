-- options: --flavour developer
-- A skip during a talk, a replay that hands over to the battle, and a reload in mid-story.
local check = require("lib.check")
local story = require("lib.story")

local function play_to_the_first_talk()
    driver.click("menu_story")
    story.wind_film_to_its_end()
    story.await("talk_warning(Clone)")
end

local function check_nothing_is_left()
    for _, name in ipairs { "talk_warning(Clone)", "plate(Clone)", "hill(Clone)", "WayHome(Clone)", "VideoImage", "subtitle" } do
        assert(not driver.find(name), name .. " is left")
    end
    assert(not StoryGameMgr.instance.audio.IsPlaying, "the music plays on")
end

require("lib.home").start()
local completions = story.count_completions()
play_to_the_first_talk()
driver.click("btn_skip")
story.await("Home_uiwindow")
check_nothing_is_left()
check.equal(completions(), 1)

play_to_the_first_talk()
story.read("talk_warning")
story.read("talk_counsel")
driver.click("option_sally")
story.read("talk_sally")
local glade = require("lib.glade")
glade.wait("world.phase == 'ready'")
check_nothing_is_left()
driver.game("VexaGame.FG_EventSystemMgr.Instance:DispatchEvent(VexaGame.FG_GameEvent.GameOver, true)")
check.equal(completions(), 2, "the battle's end is the story's")
glade.leave()

play_to_the_first_talk()
driver.game("VXUI.Reload()")
story.await_gone("hill(Clone)")
check_nothing_is_left()
assert(not driver.logged("已注册方法") and not driver.logged("尚未注册"), "every listener was added and removed once")

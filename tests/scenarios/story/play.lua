-- The story from its film to its end, along the branch of the cut-scene.
local check = require("lib.check")
local story = require("lib.story")

require("lib.home").start()
local completions = story.count_completions()
driver.click("menu_story")
story.hold_film_at(1)
-- Game time crawls while the subtitle comes in, so that two slow frames cannot cover the whole of its half-second fade.
Engine.Clock.TimeScale = 0.02
assert(not driver.find("btn_skip"), "a release build has no skip button")

local subtitle = story.text("subtitle")
check.contains(subtitle.Text, "forty summers")
assert(subtitle.Alpha < 1, "the subtitle fades in")
Engine.Clock.TimeScale = 1
driver.wait_until(function() return subtitle.Alpha == 1 end, nil, "the subtitle to be whole")
story.wind_film_to_its_end()

local line = story.text("Context")
driver.frames(1)
assert(not line.Text:find("midnight"), "the line is typed")
driver.wait_until(function() return line.Text:find("midnight%.$") end, nil, "the whole line")
assert(not driver.find("VideoImage") and driver.find("plate(Clone)") and StoryGameMgr.instance.audio.IsPlaying)
story.read("talk_warning")
story.await_gone("plate(Clone)")
story.read("talk_counsel")
driver.click("option_beacon")

local director = story.await("lighting(Clone)"):GetComponent(Engine.CutsceneDirector)
story.await("talk_spell(Clone)")
local stop = director.Time
driver.frames(20)
assert(director.IsPaused and director.Time == stop, "the cut-scene waits for the spell")
assert(not driver.find("talk_sally(Clone)") and not driver.find("choice(Clone)"), "only the chosen branch runs")
story.read("talk_spell")
story.await("flames")

story.await("talk_farewell(Clone)")
assert(not driver.find("hill(Clone)") and story.film().Loop, "the second graph has taken over")
check.equal(completions(), 0)
story.read("talk_farewell")
story.await("Home_uiwindow")
check.equal(completions(), 1)

-- What the story's scenarios share.
local story = {}

function story.await(name)
    return driver.wait_until(function() return driver.find(name) end, 60, name)
end

function story.await_gone(name)
    driver.wait_until(function() return not driver.find(name) end, 60, name .. " to go")
end

function story.text(name)
    return story.await(name):GetComponent(Engine.CanvasText)
end

-- Counts the completion notices from now on.
function story.count_completions()
    driver.game([[completions = 0
        require("core.messages").on("user:action_play_story_graph_complete", function() completions = completions + 1 end)]])
    return function() return driver.game("return completions") end
end

function story.film()
    return driver.wait_until(function()
        local host = StoryGameMgr.instance
        return host and host.videoPlayer.IsPlaying and host.videoPlayer
    end, 60, "the film")
end

-- The film runs in real time, which a busy machine would let slip past a check.
function story.hold_film_at(seconds)
    local film = story.film()
    film.Speed, film.Time = 0, seconds
end

function story.wind_film_to_its_end()
    local film = story.film()
    film.Speed, film.Time = 1, film.FrameCount / film.FrameRate
end

-- Clicks a talk box away.
function story.read(name)
    driver.click(story.await(name .. "(Clone)"))
    story.await_gone(name .. "(Clone)")
end

return story

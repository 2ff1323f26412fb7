-- The music of the home screen, which gives way to features that bring their own.
local TRACK, CROSS_FADE = "bgm_home", 1.5

local tune = {}

function tune.play() SoundManager.PlayBG(TRACK, CROSS_FADE) end

function tune.stop() SoundManager.Stop(TRACK, CROSS_FADE) end

return tune

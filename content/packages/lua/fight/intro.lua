-- The glade's intro videos on the battle's canvas: the first before the first fight, over the battle's screen; the second
-- before a rematch after a victory, at whose end the battle starts again.
local FILM, WIDTH, HEIGHT = "story/glade.mp4", 896, 500

local intro = {}

local picture

local function ready(player_name)
    local player = Engine.Scene.Find(player_name):GetComponent(Engine.VideoPlayer)
    picture = picture or Engine.RenderTexture.Borrow(WIDTH, HEIGHT)
    player.Address, player.Target = ResMgr.GetVideoLoadPath(FILM), picture
    player.Volume = SoundManager.IsMusicOn() and 1 or 0
    Engine.Scene.Find("ui_root").Transform:Find("VideoBGMask/VideoRoot"):GetComponent(Engine.CanvasPicture).Source = picture
    local videos = VexaGame.VideoMgr.CreateInstance(false)
    videos:Init()
    return videos
end

-- Plays the first video, and calls and_then() once its layers are gone, while the mask clears again. A clear mask would still
-- stop the pointer, so it goes.
function intro.play(and_then)
    VexaGame.CGlobalCommonMgr.SwitchGameScene(false, -1)
    local videos = ready("VideoPlayer1")
    videos:PlayVideo1()
    local root = Engine.Scene.Find("ui_root").Transform
    local layers, mask = root:Find("VideoBGMask").SceneObject, root:Find("VideoMask"):GetComponent(Engine.CanvasImage)
    coroutine.start(function()
        coroutine.wait_until(function() return not layers.ActiveSelf end)
        and_then()
        coroutine.wait_until(function() return mask.Color.a == 0 end)
        videos:HideMask()
    end)
end

-- Plays the second video, at whose end the battle starts with the glade and the company.
function intro.rematch()
    ready("VideoPlayer2"):PlayVideo2()
end

return intro

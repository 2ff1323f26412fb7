-- Plays a story graph on the whole screen, with a button that leads home, and goes home when the story is complete.
local home = require("ui.home")
local messages = require("core.messages")

local player = {}

local props

-- Instantiates a built-in template, which lasts until the story is left.
function player.place(path)
    local object = Engine.BuiltIn.Load(path):Instantiate()
    table.insert(props, object)
    return object
end

-- The story has handed the screen over for good, so its end does not lead home.
function player.step_aside()
    for _, object in ipairs(props) do object:DestroyNow() end
    props = {}
end

function player.stop()
    if not props then return end
    StoryGameMgr.Withdraw()
    if StoryGameMgr.instance then StoryGameMgr.instance:StopStory() end
    VXUtil.BroadcastMsgToHost("user:action_init_hide_all_story_text", "")
    player.step_aside()
    props = nil
end

function player.play(path)
    props = {}
    player.place("Story/WayHome"):GetComponentInChildren(Engine.CanvasButton).Clicked = function()
        if StoryGameMgr.instance then StoryGameMgr.instance:Skip() end
    end
    VXUtil.BroadcastMsgToHost("user:action_play_story_graph", path)
end

messages.on("user:action_play_story_graph_complete", function()
    if props and #props > 0 then home.show() end
end)

return player

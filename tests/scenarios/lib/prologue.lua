-- Plays the prologue's dialogue and follows its cut-scenes.
local check = require("lib.check")

local prologue = {}

local Text = VexaGame.ChatMgr.ChatStrStatus

function prologue.await_cutscene(id)
    driver.wait_until(function() return VexaGame.TimelineManager.Instance:GetCurTimelineId() == id end, nil, "cut-scene " .. id)
end

function prologue.await_home()
    driver.wait_until(function() return driver.find("menu_prologue") end, nil, "the home screen")
end

-- Waits until the line has begun to type itself.
function prologue.await_line(id)
    local chat = VexaGame.ChatMgr.Instance
    driver.wait_until(function() return chat.CurChatId == id and chat.curChatStatus ~= Text.Init end, nil, "line " .. id)
end

function prologue.read(id)
    prologue.await_line(id)
    while VexaGame.ChatMgr.Instance.curChatStatus ~= Text.Init do driver.click("ChatText") end
end

function prologue.check_stored(node)
    check.equal(VexaGame.GameArchiveMgr.Instance:ReadGameArchiveNodeFromCache(), node, "the stored checkpoint")
end

return prologue

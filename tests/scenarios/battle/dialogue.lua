-- A line slides in and types itself; one tap completes it, and the next closes it and calls back once.
local check = require("lib.check")
local prologue = require("lib.prologue")

driver.boot()
driver.game([[require("ui.windows").close_all()]])
VexaGame.CGlobalCommonMgr.SwitchGameScene(false, -1)

local chat, Text = VexaGame.ChatMgr.Instance, VexaGame.ChatMgr.ChatStrStatus
local calls = {}
local function shown() return driver.find("ChatText"):GetComponent(Engine.CanvasText).Text end

VexaGame.FG_EventSystemMgr.Instance:AddListener(VexaGame.FG_GameEvent.TimelineEvent, function(signal)
    table.insert(calls, ("%d"):format(signal))
end)

-- Only the later of two lines is kept. Time is slowed, so that a busy machine still taps while it grows.
chat:ShowChat(116, function() table.insert(calls, "replaced") end)
chat:ShowChat(101, function() table.insert(calls, "closed") end)
Engine.Clock.TimeScale = 0.2
assert(VexaGame.FGLua.IsPause)

local portrait = driver.wait_until(function() return driver.find("sp_herald(Clone)") end, nil, "the portrait")
local place = portrait:GetComponent(Engine.CanvasRect)
assert(place.AnchoredPosition.x > 360, "it enters from the right")
prologue.await_line(101)
check.near(place.AnchoredPosition.x, 360, 0.01)
driver.wait_until(function() return shown():find("^The.*<color=#FFFFFF00>.*you%.</color>$") end, nil, "the first word")

driver.click("ChatText")
check.equal(chat.curChatStatus, Text.Full)
check.equal(shown(), VexaGame.FGDocmData.GetLabelByCfg(3001))
assert(driver.find("EndEffect") and #calls == 0)
driver.click("ChatText")
chat:OnClickChatPanel()
check.equal(table.concat(calls, " "), "1003 closed")
assert(not driver.find("ChatText"))

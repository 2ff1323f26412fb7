-- A reload leaves nothing of the feature that had the screen, not even a story that was only asked for.
local check = require("lib.check")

local function reload_in(feature)
    driver.game(("require('ui.home').go('%s')"):format(feature))
    MsgManager.Broadcast("system:reload")
    driver.frames(3)
    driver.boot()
end

driver.boot()

reload_in("story")
check.equal(StoryGameMgr.instance.curGraph, nil, "the story")

reload_in("chapter")
check.equal(driver.find("RPGSelectChapter"), nil, "the chapter map")

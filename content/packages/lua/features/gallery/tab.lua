-- One tab of the gallery. It finds and changes its objects as a window does, and has the same click, press and drag handlers.
--
--   on_init()   its objects are new, laid out, and all shown
--   on_show()   it has been chosen, or the window has opened on it
--   on_resize() the screen has changed its size while it shows
--   on_hide()
local Window = require("ui.window")

local Tab = { find = Window.find, get = Window.get, set_text = Window.set_text, set_sprite = Window.set_sprite }
Tab.show, Tab.add, Tab.__index = Window.show, Window.add, Tab

function Tab.new(title)
    return setmetatable({ title = title, click = {}, press = {}, drag = {} }, Tab)
end

function Tab:on_init() end

function Tab:on_show() end

function Tab:on_resize() end

function Tab:on_hide() end

function Tab:layout(rebuild)
    self.window:layout(rebuild)
end

-- Tells the visitor what has just happened, in the window's head.
function Tab:say(news, ...)
    self.window:set_text("news", news:format(...))
end

-- Flips a switch that is kept on the tab, and gives its new state.
function Tab:toggle(switch)
    self[switch] = not self[switch]
    return self[switch]
end

return Tab

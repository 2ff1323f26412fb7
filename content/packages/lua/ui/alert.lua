-- The host's alert window, with functions for its buttons. A new alert replaces the one that is showing.
local bus = require("core.bus")

local alert = {}

local YES, NO = "alert:yes", "alert:no"

local showing = {}

local function answer(hook)
    local callback = showing[hook]
    showing = {}
    if callback then callback() end
end

bus.on(YES, function() answer("on_yes") end)
bus.on(NO, function() answer("on_no") end)

function alert.tell(text, on_ok)
    showing = { on_yes = on_ok }
    bus.send("Error:action_open", { content = text, ok_callback = YES })
end

-- question: text, and optionally title, yes and no (the buttons' labels), on_yes and on_no.
function alert.ask(question)
    showing = question
    bus.send("Error:action_open", {
        content = question.text,
        err_title = question.title,
        button_num = 2,
        left_btn_lb = question.no,
        left_callback = NO,
        right_btn_lb = question.yes,
        right_callback = YES,
    })
end

return alert

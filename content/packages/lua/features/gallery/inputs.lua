-- Text fields: one that filters what is typed, and a chat box with emoji.
local Inputs = require("features.gallery.tab").new("Inputs")

local EMOJI = { "1f600", "1f622", "2764", "2b50", "0031-fe0f-20e3", "1f468-200d-1f33e" }
local LINE_HEIGHT = 28
local LINES_KEPT = 5

local function fit_chat_box(self)
    local box = self:find("message")
    VXUI.UpdateChatInputSize(box, LINE_HEIGHT, VXUI.CalculateLabelHeight(box, "label"))
end

local function post(self, line)
    table.insert(self.lines, line)
    if #self.lines > LINES_KEPT then table.remove(self.lines, 1) end
    self:set_text("history", table.concat(self.lines, "\n"))
end

function Inputs:on_init()
    local amount = self:find("amount")
    VXUI.SetInputValidateInt(amount)
    VXUI.SetInputCharacterLimit(4, amount)
    VXUI.SetInputDefaultText("How many spears?", amount)
    VXUI.SetInputChangeCallback(function() self:set_text("echo", "The script heard " .. VXUI.GetInputText(amount)) end, amount)
    self:set_text("echo", "The script has heard nothing.")

    local box = self:find("message")
    VXUI.SetInputChangeCallback(function() fit_chat_box(self) end, box)
    VXUI.SetInputSubmitCallback(function()
        if VXUI.GetTextLength(box) > 0 then post(self, "[C8553D]You:[-] " .. VXUI.GetInputText(box)) end
        VXUI.SetInputText("", box)
    end, box)
    fit_chat_box(self)

    for number, name in ipairs(EMOJI) do self:set_text(("[%d]emoji"):format(number), VXUI.GetConvertedString(name)) end
    self.lines = {}
    post(self, "[3D7EA6]Miller:[-] The geese are back! " .. VXUI.GetConvertedString("1f600-2764"))
end

function Inputs:on_hide()
    VXUI.HideKeyboard()
end

function Inputs.click:btn_set()
    VXUI.SetInputText("500", self.root, "levy/amount")
end

function Inputs.click:btn_set_quietly()
    VXUI.SetInputText("7", self.root, "levy/amount", true)
end

function Inputs.click:btn_focus()
    VXUI.InputActive(self:find("amount"), "-")
end

function Inputs.click:emoji(_, number)
    local box = self:find("message")
    VXUI.InputActive(box, VXUI.GetInputText(box) .. VXUI.GetConvertedString(EMOJI[number]))
end

return Inputs

-- The battle's rich-text label: every tag, a link over two lines, and the layout redone as its settings change.
local RichText = require("features.gallery.tab").new("Rich text")

local BALLAD = table.concat {
    "<s=48><b><c=E0A526C8553D>The Ballad of Gorm</c></b></s><r>",
    "The ogre stood <d>seven</d> <s=36>nine</s> feet tall, <i>or so they say</i>.<r>",
    "Nothing hurt him, <u>no <c=C8553D>blade</c> and no <c=5B8C5A>bow</c></u>, <s=18>except geese</s> <e=1><r>",
    "Those who doubt it may <c=3D7EA6><u><p=glade>follow the old road north and look for him in the goblins' glade</p></u></c>.",
}
-- The label wraps between any two characters, words or not; both widths let the link wrap after a blank, and the narrow one
-- still holds the line with the emote.
local WIDE, NARROW, HEIGHT = 770, 670, 340
local ALIGNMENTS = 3

function RichText:on_init()
    self.label, self.narrow = self:get("ballad_text", VexaGame.UIRichText), false
    self.label.text = BALLAD
    self.label.onLinkClick = function(argument) self:say('The link says "%s".', argument) end
end

-- The label only keeps room for an emote. Its image is reused from then on, so one painting lasts.
local function paint_emote(label)
    coroutine.wait_until(function() return not label:IsAlive() or label.Transform.ChildCount > 0 end)
    if label:IsAlive() then
        label:GetComponentInChildren(Engine.CanvasPicture).Source = Engine.BuiltIn.Load("texture/crest", Engine.Texture)
    end
end

function RichText:on_show()
    coroutine.start(function() paint_emote(self.label) end)
    self.root:GetComponentInChildren(Engine.CanvasSurface).Camera = VXUI.GetTransCamera(self.root)
end

function RichText.click:btn_narrow()
    self.label.Frame.Size = { x = self:toggle("narrow") and NARROW or WIDE, y = HEIGHT }
end

function RichText.click:btn_align()
    self.label.alignment = (self.label.alignment + 1) % ALIGNMENTS
end

function RichText.click:btn_edge()
    self.label.isNeedOutLine = not self.label.isNeedOutLine
end

return RichText

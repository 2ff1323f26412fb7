-- Shows what the hot update brings: news from a script that a later version replaces, and crests that come on demand.
local Heraldry = require("ui.windows").define("Heraldry")

function Heraldry:on_open()
    self:set_text("news", require("news").headline)
    for _, house in ipairs({ "oak", "ford", "keep" }) do
        VXUI.SetIcon("icon_crest_" .. house, self:find("crest_" .. house))
    end
end

require("ui.home").add { id = "heraldry", title = "Heraldry", icon = "icon_download", order = 82, window = Heraldry }

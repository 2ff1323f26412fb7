-- The layout engine: blocks with spacing inside a frame that follows them, rows that wrap, and anchors.
local Layout = require("features.gallery.tab").new("Layout")

local GOOD_WIDTH = 70
local FEWEST_COLUMNS, MORE_COLUMNS = 3, 2

function Layout:on_init()
    local slider = self:find("width")
    VXUI.SetProgressBarCallback(function()
        local columns = FEWEST_COLUMNS + MORE_COLUMNS * VXUI.GetProgressBar(slider)
        VXUI.ForceSetRenderContainer(self:find("goods"), "", columns * GOOD_WIDTH + 2, 1)
        self:layout()
    end, slider)
end

for _, id in ipairs({ "title", "text", "list" }) do
    Layout.click["btn_" .. id] = function(self)
        local block = self:find(id .. "_block")
        self:show(block, not VXUI.GetActiveSelf(block))

        -- A block keeps the spacing that it was last given, also when it comes first.
        for _, each in pairs(self:find("column"):GetChildren()) do VXUI.ForceSetRenderContainerMargin(each, "", 0, 0) end
        VXUI.UpdateView(self:find("blocks"))
        self:say("The column is %d high.", VXUI.GetRenderContainerSize(self:find("column")).y)
    end
end

function Layout.click:btn_resize()
    local width, height = table.unpack(self:toggle("narrow") and { 240, 220 } or { 360, 340 })
    VXUI.ForceSetRenderContainer(self:find("field"), "", width, height)
    VXUI.SetImgSize(width, height, self:find("field"))
    self:layout()
end

return Layout

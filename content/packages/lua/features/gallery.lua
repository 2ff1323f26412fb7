-- The gallery: a tab for each family of widgets. The window's template lists the tabs; gallery/tab.lua says what one is.
local home = require("ui.home")
local windows = require("ui.windows")

local Gallery = windows.define("Gallery")

local tabs = {}
local current

-- Whatever the window does not handle itself goes to the tab that is showing.
for _, kind in ipairs({ "click", "press", "drag" }) do
    setmetatable(Gallery[kind], {
        __index = function(_, name)
            local handler = current and current[kind][name]
            return handler and function(_, ...) handler(current, ...) end
        end,
    })
end

local function add_tab(page)
    local id = page.Name:match("^(.*)_tab$")
    local tab = require("features.gallery." .. id)
    tab.id, tab.root, tab.window, tab.view = id, page, Gallery, Gallery.view
    tab.button = Gallery:add("tab_buttons", "tab_button", "tab_" .. id)
    Gallery:set_text(tab.button, tab.title)
    Gallery.click[tab.button.Name] = function() Gallery:select(tab) end
    table.insert(tabs, tab)
end

function Gallery:on_init()
    tabs = {}
    self:show("tab_button", false)
    for _, page in pairs(self:find("tabs"):GetChildren()) do add_tab(page) end
    self:layout(true)
    for _, tab in ipairs(tabs) do
        tab:on_init()
        self:show(tab.root, false)
    end
end

function Gallery:select(chosen)
    if self.showing then self.showing:on_hide() end
    current, self.showing = chosen, chosen
    for _, tab in ipairs(tabs) do
        self:show(tab.root, tab == chosen)
        self:set_sprite(tab.button, tab == chosen and "button_gold" or "button_river")
    end
    self:set_text("news", "")
    self:layout()
    chosen:on_show()
end

local function report_resizes()
    while true do
        local size = Engine.Screen.Size
        coroutine.wait_until(function() return Engine.Screen.Size ~= size end)
        -- The window and its canvases follow the screen first.
        coroutine.wait_frames(2)
        current:on_resize()
    end
end

function Gallery:on_open()
    self:select(current or tabs[1])
    self.reporter = coroutine.start(report_resizes)
end

function Gallery:on_close()
    coroutine.stop(self.reporter)
    self.showing:on_hide()
    self.showing = nil
end

home.add { id = "gallery", title = "Gallery", icon = "icon_eye", order = 85, window = Gallery }

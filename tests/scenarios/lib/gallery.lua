-- Gets a scenario to a tab of the gallery, and to the objects on it.
local home = require("lib.home")

local gallery = {}

function gallery.select(id)
    driver.click("tab_" .. id)
    driver.wait_until(function() return driver.find(id .. "_tab") end, nil, "the tab " .. id)
end

function gallery.open(id)
    home.open("gallery")
    gallery.select(id)
end

-- A component of the active object of that name or path.
function gallery.part(name, class)
    return assert(driver.find(name), name .. " is not showing"):GetComponent(class)
end

-- What the tab has last told the visitor.
function gallery.news()
    return home.text("Gallery_uiwindow/main_page/head/news")
end

return gallery

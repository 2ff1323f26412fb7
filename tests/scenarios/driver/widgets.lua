-- options: --hold-boot
-- A click by name reaches a canvas button and a retained widget through their own hit testing.
local check = require("lib.check")
local probes = require("lib.probes")
local LAYER = 29

local clicked = {}

probes.make(LAYER, clicked)

driver.click("ProbeCanvas/CanvasProbe")
driver.click("WidgetProbe")
check.equal(table.concat(clicked, " "), "canvas widget")

-- options: --flavour developer
-- The start menu's read-outs and identifiers, the developer panel and the call counter.
local check = require("lib.check")
local home = require("lib.home")
local tools = require("lib.tools")

driver.click("idfa_btn")
check.contains(home.text("id_1"), Device.UniqueId)
assert(home.text("id_2"):find("^Google广告ID：%x+%-"))
check.equal(home.text("id_5"), "Has DeviceId In Keychain : False")
driver.click("close_btn")
assert(not driver.find("idfa_panel"))

for _, box in ipairs { "fps", "luamemory", "netstatus", "report" } do driver.click(box .. "_checkbox") end
tools.await("^FPS:[1-9]%d*%.%d%d$")
assert(tools.showing("^C_FPS:0.00$") and tools.showing("^网络：WIFI$") and tools.showing("^TCP：已断开$"))
driver.click("fps_checkbox")
assert(not tools.showing("^FPS"))

tools.open("panel")
tools.await("^LuaMem:[1-9]")
tools.await("^TCP：已连接$")
Engine.InputQueue.Strike(Engine.Key.Delete)
driver.wait_until(function() return driver.find("MemInfo") end)
assert(tools.canvas_text("MemInfo"):find("^PSS:[1-9]%d*MB \n TotalMem:"))

driver.click("打开调试界面")
tools.await("^host游戏总内存: [1-9][%d.]*MB$")
assert(tools.showing("^正在使用的资源：.") and not tools.showing("^帧序号"))

driver.click("btn_profiler")
tools.await("^fps:%d")
tools.await("^TotalAllocatedMemory:.*\nHostUsedSize:[%d.]+MB$")

driver.click("btn_calls")
driver.game("for _ = 1, 7 do Engine.Noise.Perlin(1, 2) end")
driver.click(80, Engine.Screen.Height - 125)
driver.type("_2")
driver.click("save")
local file = Engine.AppFolders.ListFiles(Engine.AppFolders.Persistent, "calls_2.json", true)[0]
check.equal(JSONObject.New(io.open(file):read("a")):GetField("total"):GetField("Noise.Perlin").n1, 7)

-- options: --flavour developer
-- The menu's switches and complaints; the chosen environment holds through a reload, which neither asks nor loads the battle again.
local check = require("lib.check")
local loading = require("lib.loading")

local function set(field, text, button)
    loading.fill(field, text)
    driver.click(button)
end

check.equal(loading.text("load_status_info_lb"), "当前走正常账号流程")
check.contains(loading.text("profile_lb"), "CPU:2.8GHz  RAM:8.2GB  Graphics:2GB  未知机型  ")
check.equal(driver.server("count", "init"), 0)

set("rate_value_lb", "61", "set_rate_btn")
check.equal(loading.dismiss(), "帧数输入不合法")
set("rate_value_lb", "50", "set_rate_btn")
check.equal(Engine.Clock.TargetFrameRate, 50)

set("login_uid_desc", "12a", "set_uid_btn")
check.contains(loading.dismiss(), "输入的UID格式不正确")
set("login_uid_desc", "4242", "set_uid_btn")
check.equal(loading.text("load_status_info_lb"), "当前使用UID ：4242")
driver.click("check_force_enter")
driver.click("set_uid_btn")
check.equal(loading.dismiss(), "UID没有发生变化")
Engine.InputQueue.MoveMouse(Engine.Vector2.New(driver.point("set_uid_btn")))
loading.await("btn_meau")

local port = driver.server("endpoint", "local", 0)
set("local_host_desc", "127.0.0.1:" .. port, "set_local_host_btn")
driver.click("device_low_checkbox")
assert(not driver.find("device_auto_checkbox"):GetComponent(Engine.WidgetToggle).Value)
driver.click("dev_platform_btn")
driver.click("gamma_btn")
check.equal(loading.text("dev_type_root"), "gamma")
driver.click("dev_use_btn")
driver.boot()

local init = driver.server("last", "init")
check.equal(init.port, port, "the local endpoint")
check.equal(init.uid, 4242, "the quick login")
check.equal(ConfigUtil.GetIntField(ConfigType.DeviceType), DeviceType.Low, "the stored tier")
assert(not driver.find("AMeau_uiwindow"))

local battle = VexaGame.Client.Inst.m_gameinit
MsgManager.Broadcast("system:reload")
driver.wait_until(function() return Manager.GameLua end, 60, "a start without the menu")
driver.boot()
check.equal(UrlReplaceModel.BACKSTAGE_SELECT, BACKSTAGE_SELECT_TYPE.gamma_dev)
check.equal(VexaGame.Client.Inst.m_gameinit, battle, "the battle's start-up")
local glade = require("lib.glade")
glade.enter()
glade.leave()

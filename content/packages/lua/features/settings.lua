-- The music, and the window with the sound switches, the ways to sign in and the privacy text.
local alert = require("ui.alert")
local bus = require("core.bus")
local home = require("ui.home")
local messages = require("core.messages")
local tune = require("tune")

local AuthError, AuthType, LoginManager = VXLoginService.AuthError, VXLoginService.AuthType, VXLoginService.LoginManager

local DUCKING = 0.3

local Settings = require("ui.windows").define("Settings")

local function set_switches(music, sound)
    SoundManager.SetSoundSwitch(music, sound)
    ConfigUtil.ModifyField(ConfigType.MusicOn, JSONObject.New(music))
    ConfigUtil.ModifyField(ConfigType.SoundOn, JSONObject.New(sound))
end

function Settings:tell(text)
    if self:is_open() then self:set_text("who", text) end
end

function Settings:show_account()
    self:tell(AccountUtil.HaveAccount() and "Signed in as " .. AccountUtil.AccountEmail or "You are playing as a guest.")
end

function Settings:on_open()
    self:get("box_music", Engine.WidgetToggle).Value = SoundManager.IsMusicOn()
    self:get("box_sound", Engine.WidgetToggle).Value = SoundManager.IsSoundOn()
    self:show_account()
end

function Settings:sign_in(provider)
    LoginManager.Init(function()
        LoginManager.Login(provider, function(problem, person)
            self:tell(problem == AuthError.None and ("Welcome, %s."):format(person.displayName) or "The sign-in was not completed.")
        end)
    end)
end

function Settings.click.box_music() set_switches(not SoundManager.IsMusicOn(), SoundManager.IsSoundOn()) end

function Settings.click.box_sound() set_switches(SoundManager.IsMusicOn(), not SoundManager.IsSoundOn()) end

function Settings.click.btn_chime() SoundManager.Play("chime", true, false, DUCKING) end

function Settings.click.btn_email() bus.send("AccountLoginPop:action_open", { page_state = ACCOUNT_PAGE_TYPE.LOGIN_PAGE_TYPE }) end

function Settings.click:btn_google() self:sign_in(AuthType.Google) end

function Settings.click:btn_facebook() self:sign_in(AuthType.Facebook) end

-- Where consent was asked for, the player may change the answer.
function Settings.click.btn_privacy()
    if VXUtil.IsShowCmpSetting() then VXUtil.OpenCmpPop() else bus.send("PrivacyAsk:action_open", {}) end
end

function Settings.click.btn_restart() MsgManager.Broadcast("system:reload") end

bus.on("AccountLoginPop_uiwindow:action_close:end", function() Settings:show_account() end)
bus.on("AccountManagementPop:action_open", function() alert.tell("An address that is new to the realm gets its account when it first signs in.") end)

-- The battle has music of its own.
messages.on("user:action_close_maincity", tune.stop)
messages.on("user:action_open_maincity", tune.play)
tune.play()

home.add { id = "settings", title = "Settings", icon = "icon_gear", menu = "corner", order = 99, window = Settings }

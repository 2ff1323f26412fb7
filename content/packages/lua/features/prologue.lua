-- The prologue, in two visits: the road home, then the talk in the cellar. The host's checkpoint says which is next, also
-- after a restart.
local home = require("ui.home")
local messages = require("core.messages")
local whereabouts = require("core.whereabouts")

local Node, City = VexaGame.GameArchiveNode, VexaGame.MainCityManager
local ROAD_MAP, CELLAR_BUILDING, CELLAR_WAIT_CUTSCENE, WAIT_MS = 3, 7, 1023, 3000
local CITY_SIGNAL, PAUSE_FOR_CITY = 2001, 9
local DOOR = Engine.Vector3.New(-25, 0, -25)

local keeper = VexaGame.GameArchiveMgr.CreateInstance(false)
local yard

-- Buildings stay bought, so the city is shown until they are.
local function on_signal(signal)
    if signal == CITY_SIGNAL and City.Instance and City.Instance.ClickCount < 2 then
        VexaGame.TimelineManager.Instance:ExecuteEvent(PAUSE_FOR_CITY, 0)
        City.Show(false)
    end
end

local function take_the_road()
    City.Init()
    VexaGame.FG_EventSystemMgr.Instance:AddListener(VexaGame.FG_GameEvent.TimelineEvent, on_signal)
    VexaGame.CGlobalCommonMgr.SwitchGameScene(false, -1)
    keeper:PlayStage3_Timeline2()
end

local function close_yard()
    if not yard then return end
    URPBaseCamera.RemoveOverlayCamera(yard:GetComponentInChildren(Engine.Camera))
    yard:Destroy()
    yard = nil
end

local function visit_the_cellar()
    yard = Engine.BuiltIn.Load("prefab/scene/Yard_scene"):Instantiate()
    URPBaseCamera.AddOverlayCamera(yard:GetComponentInChildren(Engine.Camera))
    local director = VexaGame.TimelineManager.Instance
    director:SetSLGTimelineRoot(yard.Transform:Find("axis"), nil)
    director:PlayTimeLineByLua(CELLAR_WAIT_CUTSCENE, DOOR, Engine.Vector3.Zero)
    VexaGame.CFrameTimeMgr.Instance:RegisterEvent(WAIT_MS, function()
        VXUtil.BroadcastMsgToHost("SLGMainCity:action_click_chat", tostring(CELLAR_BUILDING))
    end)
end

local function enter()
    keeper:EnableArchive(true)

    -- Cut-scenes end on battle timers, which keep time only while the frame loop runs.
    VexaGame.Client.Inst.m_gameinit:StartLoadRes(ROAD_MAP)
    local reached = keeper.TargetLoadGameArchiveNode
    if reached >= Node.EnterSLG1 and reached < Node.CangKuJiaoTan_End then visit_the_cellar() else take_the_road() end
    keeper:OnLoaded()
end

local function leave()
    close_yard()
    Engine.Lighting.FogEnabled = false
    VexaGame.GameServerManager.Instance:Stop(true)
end

messages.on("user:action_close_maincity", close_yard)

home.add {
    id = "prologue", title = "Prologue", icon = "icon_scroll", menu = "play", order = 12,
    own_exit = true, place = whereabouts.BATTLE, enter = enter, leave = leave,
}

-- Runs the guides. The trigger tree says which one an action starts, that guide's tree says what comes next, and this module
-- answers their questions and shows each step.
--
--   guides.start(owned)   loads the trigger tree; owned(item) is how much of something the player has
--   guides.act(code)      says what has just happened
--   guides.stop()
local bus = require("core.bus")
local windows = require("ui.windows")

local MAIN_SCENE = 2
local GUIDE_RUNNING, OWNS_ITEM = 217, 236
local TREES = { "Story/guides/Stores", "Story/guides/Stores" }
local FOCUS_MARGIN = 16

local guides = {}

local triggers, running, screen, end_step, owned

local function done_key(id) return "guide_done_" .. id end

local function part(path, class) return screen.Transform:Find(path):GetComponent(class) end

local function show_only(name)
    for _, child in pairs(screen.Transform:GetChildren()) do child.SceneObject:SetActive(child.Name == name) end
end

local function focus_on(focus)
    show_only("hole")
    part("hole/hint/text", Engine.CanvasText).Text = focus.HintDocId
    part("hole/hint", Engine.Transform).SceneObject:SetActive(focus.EnableHintDocId)

    local target = windows.get(focus.ViewName):get(focus.NodeName, Engine.BoxCollider)
    local canvas, hole = screen:GetComponent(Engine.CanvasRect), part("hole", Engine.CanvasRect)
    local function on_canvas(point)
        return select(2, canvas:ScreenToLocal(VXUI.GetTransCamera(target.Transform):WorldToScreen(point)))
    end
    local low, high = on_canvas(target.Bounds.Min), on_canvas(target.Bounds.Max)
    hole.AnchoredPosition = (low + high) / 2 + focus.SizeCenter
    hole.SizeOffset = high - low + focus.SizeExtend + Engine.Vector2.One * FOCUS_MARGIN
end

local function finish_on(key, plot)
    end_step = bus.on(key, function() plot:FinishPlot(true) end)
end

local function key_of(head) return head.Key1 .. ":" .. head.Key2 end

local steps = {}

function steps.PlotDialog(plot)
    local line = -1
    local function next_line()
        line = line + 1
        if line >= #plot.Dialog.Descriptions then return plot:FinishPlot(true) end
        part("speech/box/speaker", Engine.CanvasText).Text = plot.Dialog.SayingPerson[line]
        part("speech/box/Context", Engine.CanvasText).Text = plot.Dialog.Descriptions[line]
    end
    show_only("speech")
    part("speech", Engine.CanvasButton).Clicked = next_line
    next_line()
end

function steps.PlotClick(plot)
    focus_on(plot.Focus)
    finish_on(plot.MessageTag, plot)
end

function steps.PlotMessageFocus(plot)
    focus_on(plot.Focus)
    finish_on(key_of(plot.MessageHead), plot)
end

function steps.PlotNotifyMessage(plot)
    local params = {}
    for _, pair in pairs(plot.Message.Body.Params) do params[pair.Key] = pair.Value end
    bus.send(key_of(plot.Message.Head), params)
    plot:FinishPlot(true)
end

local function holds(condition)
    local answer = true
    if condition.Type == GUIDE_RUNNING then answer = running ~= nil end
    if condition.Type == OWNS_ITEM then answer = owned(condition.ID) >= tonumber(condition.Num) end
    return answer ~= condition.Reverse
end

local function load_tree(path)
    return Engine.BuiltIn.Load(path):Instantiate():GetComponent(Engine.BehaviourTree)
end

local function start_guide(id)
    running, screen = load_tree(TREES[id]), Engine.BuiltIn.Load("Story/guides/Screen"):Instantiate()
    show_only(nil)
    local plots = {}
    for _, plot in pairs(running:GetGuidePlots()) do plots[plot.Id] = plot end
    Plot.SetEvent(function(task) steps[typeof(plots[task]).Name](plots[task]) end, function()
        if end_step then end_step() end
        end_step = nil
    end)
    running:AddBehaviorEnd(function(tree)
        if tree.State == Engine.TaskState.Success then Engine.Preferences.SetInt(done_key(id), 1) end
        screen:Destroy()
        tree.SceneObject:Destroy()
        running, screen = nil, nil
    end)
    running:Run()
end

function guides.start(count_owned)
    owned = count_owned
    TriggerGuide.OnCheck = function(id) return Engine.Preferences.GetInt(done_key(id), 0) == 1 end
    TriggerGuide.OnStartGuide = start_guide
    TriggerCondition.OnCheck, PlotCondition.OnCheck = holds, holds
    TriggerConditionInScene.OnCheck = function(scene) return scene == MAIN_SCENE end
    TriggerConditionViewShow.OnCheck = function(name) return windows.get(name):is_open() end
    triggers = load_tree("Story/guides/Triggers")
end

function guides.act(code)
    TriggerActionSelector.ActionType = code
end

function guides.stop()
    if running then running:Stop() end
    if triggers then triggers.SceneObject:DestroyNow() end
    triggers = nil

    -- Nothing asks the hooks again before the next start sets them, and they would keep this module's functions.
    if end_step then end_step() end
    end_step = nil
    Plot.SetEvent(nil, nil)
    GuideHooks.Forget()
end

bus.on("system:reload", guides.stop)

return guides

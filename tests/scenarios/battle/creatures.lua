-- What the views make of the scripts' commands: a run, a shot, a fade, a death with its coins, and a revival.
local check = require("lib.check")
local glade = require("lib.glade")

local V = Engine.Vector3

glade.start()
glade.enter()
local hero = glade.hero().Transform
local animator = hero:GetComponent(Engine.Animator)
local function blend() return animator:GetFloat("forward") end

-- Moved once a battle frame, the hero advances on every rendered one.
glade.run([[world.start(function()
    for _ = 1, 30 do world.hero:walk(V.UnitZ); coroutine.yield() end
    world.hero:stop()
end)]])
driver.wait_until(function() return blend() > 0 end, nil, "the run")
local behind = hero.Position - VexaGame.CameraMgr.Instance:GetPos()
for _ = 1, 5 do
    local before = hero.Position.z
    driver.frames(1)
    assert(hero.Position.z > before or not glade.run("return world.hero.gait"), "the hero stood still for a frame")
end
driver.wait_until(function() return blend() == 0 end, nil, "the stop")
check.near(V.Distance(hero.Position - VexaGame.CameraMgr.Instance:GetPos(), behind), 0, 0.01, "the camera's place")
glade.run([[world.hero.view:SetPos(V.New(20, 0, 0)); world.send(world.hero.view, "Move")]])
driver.wait_until(function() return hero.Position.x > 1 end, nil, "the jump")
assert(hero.Position.x > 19, "a far jump is not eased")
glade.run([[world.send(world.hero.view, "StopMove"); world.hero:place(V.Zero, 0)]])

glade.run([[goblin = units.spawn_monster(401, V.New(0, 0, 9), 180); world.hero.row.CriticalRate = 0]])
local goblin = driver.wait_until(function() return driver.find("c_goblin(Clone)") end, nil, "the goblin")
local skin = goblin.Transform:Find("body"):GetComponent(Engine.SkinnedVisual)
local function shoot()
    glade.run("skills.cast(world.hero, 101, goblin)")
    local arrow, hit, has_drawn, has_glinted, has_sounded
    driver.wait_until(function()
        has_drawn = has_drawn or animator:CurrentState():Is("shoot01")
        has_glinted = has_glinted or glade.effects("fx_glint") > 0
        has_sounded = has_sounded or VexaGame.ResourceFactory.Instance:GetLoadResource():find("2]  snd_bow")
        arrow, hit = arrow or driver.find("fx_arrow(Clone)"), goblin.Transform:Find("Root/hips/chest/hit/fx_hit(Clone)")
        return hit
    end, nil, "the hit")
    assert(has_drawn and has_glinted and has_sounded and arrow, "the shot was not shown")
    assert(skin.Material.Name:find("Instance"), "the goblin did not flash")
    driver.wait_until(function() return glade.effects("fx_[%a_]+") == 0 end, nil, "the end of the shot")
    return hit
end
local first_hit, objects = shoot(), Engine.Scene.ObjectCount
check.equal(shoot(), first_hit, "the pooled hit effect")
check.equal(Engine.Scene.ObjectCount, objects, "the objects after a second shot")

local function check_standing(what)
    driver.wait_until(function() return goblin:GetComponent(Engine.Animator):CurrentState():Is("Locomotion") end, nil, what)
    check.equal(goblin.Transform.Position, V.New(0, 0, 9), what)
    check.equal(skin.Enabled and skin.Material.Shader.Name, "Battle/Character", what)
    check.equal(goblin:GetComponent(Engine.Animator).Enabled, true, what)
end
glade.run([[world.send(goblin.view, "State", { type = VexaGame.eMTShowState.AlphaToHide, bAdd = true })]])
check.equal(skin.Material.Shader.Name, "Battle/AlphaDiffuse")
driver.wait_until(function() return not skin.Enabled end, nil, "the fade")
glade.run([[world.send(goblin.view, "State", { type = VexaGame.eMTShowState.AlphaToHide, bAdd = false })]])
check_standing("the goblin shown again")

local views = VexaGame.CViewObjectMgr.Instance:GetList()
local view_count = views.Count
glade.run([[goblin.hp = 0
    world.send(goblin.view, "Life", { state = false, realCampId = 2, monsterType = 1, coinFlyTargetEntId = world.hero:handle() })]])
local drop = views[view_count]
driver.wait_until(function() return drop.m_listEnt.Count >= 3 end, nil, "the coins")
driver.wait_until(function() return glade.effects("fx_collect") == 1 end, nil, "the collection")
driver.wait_until(function() return views.Count == view_count end, nil, "the end of the drop")
assert(goblin:GetComponent(Engine.Animator):CurrentState():Is("Die"))

glade.run("VexaGame.LayoutMgr.Instance:OpenPanel(VexaGame.LogicModuleIndex.eLM_PanelHead); goblin:heal(10)")
check_standing("the revived goblin")
driver.frames(2)
local bar = glade.run([[return goblin.view.m_head:GetHeadObjTran().Transform:Find("HP").Position]])
check.near(V.Distance(bar, V.New(0, 1.9, 9)), 0, 1, "the place of its health bar")

-- options: --hold-boot
-- The scripts' view of the resource manager, on the sample's packages.
local check = require("lib.check")
local packages = require("lib.packages")

packages.install()
packages.pretend_login()
local stage = Engine.SceneObject.New("Stage").Transform

-- Eight effects in a pool of five: the oldest that are neither active nor kept make room.
local unloaded, shown = {}, {}
ResMgr.AddDeleteCallback(POOL_TYPE.Effect, function(path) unloaded[#unloaded + 1] = path:match("[^/]+$") end)
ResMgr.SetEffectWhiteList("fireworks/moss", true)
for _, colour in ipairs({ "gold", "moss", "river", "ember", "parchment", "violet", "rose", "white" }) do
    ResMgr.LoadEffect("fireworks/" .. colour, function(name, effect) shown[name] = effect end, colour, stage)
    VXUI.SetActive(colour == "gold", shown[colour])
end
check.equal(table.concat(unloaded, " "), "river ember parchment")
driver.frames(2)
assert(shown.gold:IsAlive() and shown.moss:IsAlive() and not shown.river:IsAlive())

-- A safe load that was replaced makes no instance.
local holder = Engine.SceneObject.New("Holder").Transform
local replaced = ResMgr.SafeLoadAsset(POOL_TYPE.Effect, "3dui/high/effects/fireworks/river", nil, nil, holder)
local wanted = ResMgr.SafeLoadAsset(POOL_TYPE.Effect, "3dui/high/effects/fireworks/ember", nil, nil, holder, replaced)
driver.wait_until(function() return wanted.isDone end, nil, "the safe load")
driver.frames(3)
check.equal(holder.ChildCount, 1)
check.equal(holder:GetChild(0).Name, "ember")

-- Two figures in one bundle; a view with its real atlas; a sound; a sprite atlas.
check.equal(ResMgr.GetDragon("Warden_1").Name, "warden_1")
check.equal(ResMgr.GetDragon("Warden_2").Name, "warden_2")
ResMgr.LoadView("prefab/ui/seal", nil, nil, stage)
check.equal(VXUI.GetComponent("SpriteWidget", stage, "seal").Sprite.Name, "medallion")
check.equal(VXUI.GetComponent("UILabel", stage, "seal/motto").Font, ResMgr.GetFont("label_bold"))
check.equal(ResMgr.GetMusic("Chime").Name, "chime")
local crests
ResMgr.LoadSpriteAtlas("spriteatlas/high_quality/crests", function(atlas) crests = atlas end)
assert(crests:Find("oak"))

-- On-demand files come as a set with a progress.
ResMgr.BeginDownLoadAssetList("dyn_resource_icon", { "icon_crest_oak", "icon_crest_ford" })
check.equal(ResMgr.GetPreDownLoadProgress(), 0)
driver.wait_until(function() return ResMgr.GetPreDownLoadProgress() == 1 end, nil, "the crests")

VXUI.SetErrorLevel(VXUIErrorLevel.Exception)
check.raises(function() VXUI.SetActive(true, stage, "nowhere") end, "[VXUI Error]:SetActive trans null,path:nowhere")
VXUI.SetErrorLevel(2)
check.equal(VXUI.GetActive(stage, "nowhere"), false)

-- What every script window can do. windows.define makes one; its module adds the hooks and handlers:
--
--   on_init()       the window's objects are new, with all of them shown; again after the cache has evicted them
--   on_open(args)   it is on top, and is laid out afterwards
--   on_close()
--   click.NAME(button, ...), press.NAME(object, pressed, ...), drag.NAME(object, delta, ...)
--                   by the object's name; the numbers of a name such as "[3]slot" come last
local bus = require("core.bus")

local WINDOW_PLUGIN = 0
local ABOVE_THE_OTHERS = 0

local Window = {}
Window.__index = Window

function Window.new(name, options)
    local self = setmetatable({ name = name, depth = options.depth, click = {}, press = {}, drag = {}, subscriptions = {} }, Window)
    self.click.btn_close = function() self:close() end
    return self
end

function Window:on_init() end

function Window:on_open() end

function Window:on_close() end

-- The cache has made the window's objects.
function Window:attach(root)
    self.root, self.view = root, root:GetComponent(ViewBaseLua)
    self.reshaped = false
    VXUI.SetActive(true, root, "")
    self.view:Init()
    self:on_init()
end

function Window:is_open()
    return self.opened == true and Engine.IsAlive(self.root)
end

-- Opening an open window closes it first, and so brings it to the top.
function Window:open(args)
    self:close()
    if not self.registered then
        self.registered = true
        PluginManager.RegistPlugin(self.name, WINDOW_PLUGIN)
    end

    -- Any message for a window plug-in has the host make its window and activate it.
    bus.send(self.name .. ":action_show")
    assert(Engine.IsAlive(self.root), ("there is no template %s_uiwindow"):format(self.name))
    self.opened = true
    self.view:SetCameraDepth(self.depth or ABOVE_THE_OTHERS)
    for _, child in pairs(self.root:GetChildren()) do
        local entrance = child:GetComponent(Engine.TweenPlayer)
        if entrance then entrance:Play(true) end
    end
    self:on_open(args or {})
    self:layout()
end

function Window:close()
    if not self:is_open() then return end
    self.opened = false
    for _, unsubscribe in ipairs(self.subscriptions) do unsubscribe() end
    self.subscriptions = {}
    self:on_close()
    VXUI.SetActive(false, self.root, "")
end

-- As bus.on, until the window closes.
function Window:listen(key, handler)
    table.insert(self.subscriptions, bus.on(key, handler))
end

-- The transform of a name, or of a path whose first name may lie anywhere in the window. A transform stands for itself.
function Window:find(target)
    if type(target) ~= "string" then return target end
    return VXUI.FindTrans(self.root, target, true) or error(("%s has no '%s'"):format(self.root.Name, target), 2)
end

-- The first component of a class on the target or below it.
function Window:get(target, class)
    return self:find(target):GetComponentInChildren(class, true)
end

function Window:set_text(target, text)
    self:get(target, Engine.UILabel).Text = tostring(text)
end

function Window:set_sprite(target, sprite_name)
    self:get(target, Engine.SpriteWidget).SpriteName = sprite_name
end

-- Shows or hides the target, and leaves what is below it as it is.
function Window:show(target, shown)
    VXUI.SetActiveSelf(shown ~= false, self:find(target), "")
end

-- A shown copy of the template, as the parent's last child.
function Window:add(parent, template, name)
    local copy = VXUI.AddChild(self:find(parent), self:find(template).SceneObject).Transform
    copy.Name = name or self:find(template).Name
    self:show(copy)
    self.reshaped = true
    return copy
end

-- Lays the window out. Once containers were added or destroyed, say so: the tree that the host keeps no longer serves.
function Window:layout(rebuild)
    self.reshaped = self.reshaped or rebuild
    if self.reshaped then VXUI.UpdateView(self.root) else self.view:UpdateView() end
end

return Window

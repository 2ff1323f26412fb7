-- A card over the fight with two answers: one that stays in the glade, one that goes home.
local BANNER = 130

local banner = {}

local resource, card

function banner.hide()
    if card then card:Destroy() end
    if resource then VexaGame.ResourceFactory.Instance:UnLoadResource(resource) end
    resource, card = nil, nil
end

local function fill(path, text)
    card.Transform:Find(path):GetComponent(typeof(Engine.CanvasText)).Text = text
end

local function wire(path, answer)
    fill(path .. "/Text", answer[1])
    card.Transform:Find(path):GetComponent(typeof(Engine.CanvasButton)).Clicked = function()
        banner.hide()
        answer[2]()
    end
end

-- An answer is { caption, action }.
function banner.show(title, line, stay, home)
    banner.hide()
    resource = VexaGame.ResourceFactory.Instance:LoadResource(BANNER, function(loaded)
        if loaded ~= resource or card then return end
        card = loaded:InstantiateGameObject(Engine.Scene.Find("ui_root").Transform)
        fill("card/title", title)
        fill("card/line", line)
        wire("card/fight_stay", stay)
        wire("card/fight_home", home)
    end)
end

return banner

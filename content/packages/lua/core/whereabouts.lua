-- Where the player is: in the city, on the world map or in a battle. The profiler's records are filed under it.
local whereabouts = { CITY = "city", WORLD_MAP = "worldmap", BATTLE = "battle" }

function whereabouts.enter(place)
    ProfileMgr.GetInstance():SetMapType(place)
end

return whereabouts

-- options: --hold-boot
-- The start file runs under the stand-alone client, without the game's own host.
Engine.BuiltIn.Load("prefab/workshop/lua_client"):Instantiate()
assert(LuaManager.GetLuaMem() > 0 and driver.logged("[Main]"))

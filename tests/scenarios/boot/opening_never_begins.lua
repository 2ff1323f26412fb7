-- options: --hold-boot
-- An opening cut-scene that never begins costs the start-up its time limit and no more.
VexaGame.Client.Inst.needPlayStartTimeline = true
driver.service("privacy", "accept")
driver.launch()
driver.wait_until(function() return LoginModel.IsFinishedLogin end, 60, "the login")
driver.frames(5)
assert(not BinDatabase.LoginOver, "the start-up did not wait")

Engine.Clock.Advance(31)
driver.boot()
assert(driver.logged("did not begin within") and not VexaGame.Client.Inst.needPlayStartTimeline)

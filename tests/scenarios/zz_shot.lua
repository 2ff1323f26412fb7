-- display: yes
driver.boot()
Engine.Clock.TimeScale = 4
driver.wait_until(function() return require("lib.city").find("railway/train").LocalPosition.z < 13 end, 90)
driver.screenshot("/tmp/city1.png")
driver.click("menu_chapter")
driver.wait_until(function() return driver.find("btn_stage") end)
driver.game([[for i=1,3 do require("chapter.map").send("grow_star",{nodeIndex=3,starIndex=i,isShow=true,needAnim=true}) end]])
driver.wait(1)
driver.screenshot("/tmp/city2.png")

-- display: yes
-- options: --hold-boot --size 640x360
local check = require("lib.check")

local camera = Engine.SceneObject.New("ProbeCamera"):AddComponent(Engine.Camera)
camera.Depth, camera.Background = 100, Engine.Color.FromRgb(0x3D7EA6)

local path = Engine.AppFolders.Persistent .. "/shots/frame.png"
driver.screenshot(path)

local file <close> = assert(io.open(path, "rb"))
local signature, width, height = struct.unpack(">xc3xxxxxxxxxxxxII", file:read(24))
check.equal(signature, "PNG")
check.equal(width, 640)
check.equal(height, 360)

-- What reconnections leave in the host: the gauges every 50 times that the server drops both channels.
--
--   ./play --headless --data "$(mktemp -d)" --run bench/reconnections.lua | grep reconnections:
--
-- The driver's log and the server's journal are emptied before each reading, since they keep what every reconnection logs.
local TIMES, EVERY = tonumber(os.getenv("HALVERN_RECONNECTIONS")) or 300, 50

local function connected() return driver.server("connections") == 2 end

driver.boot()
driver.wait_until(connected, 60, "both channels")
for time = 0, TIMES do
    if time % EVERY == 0 then
        driver.forget_logged()
        driver.server("forget")
        local gauges = driver.gauges()
        print(("reconnections: %4d  host %6.1f MB  resident %6.1f MB  objects %d  references %d"):format(
            time, gauges.host_kb / 1024, gauges.resident_kb / 1024, gauges.objects, gauges.references))
    end
    if time < TIMES then
        driver.server("drop")
        driver.wait_until(function() return not connected() end, 30, "the drop")
        driver.wait_until(connected, 60, "the reconnection")
        driver.frames(5)
    end
end

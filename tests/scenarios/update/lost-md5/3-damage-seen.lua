-- The MD5s written again guard their texts: each damaged one is not given, and is fetched again when it is loaded. The server
-- hears of nothing wrong.
local check = require("lib.check")
local errors = require("lib.errors")

driver.boot()
for name, part in pairs({ ["chronicle%second_age"] = "second age", almanac = "granary" }) do
    check.equal(Load.New("base", name).text, nil, "the damaged " .. name)
    driver.wait_until(function() return Load.New("base", name).text end, nil, name .. " again")
    check.contains(Load.New("base", name).text, part)
end

check.equal(#driver.server("collected", "exceptions"), 0, "exception reports")
errors.check()

-- Assertions that say what they found. Each raises at the line of its caller.
local check = {}

local function fail(what, format, ...)
    error((what and what .. ": " or "") .. format:format(...), 3)
end

function check.equal(actual, expected, what)
    if actual ~= expected then fail(what, "expected %s, got %s", expected, actual) end
end

function check.near(actual, expected, tolerance, what)
    if not (math.abs(actual - expected) <= tolerance) then
        fail(what, "expected %s within %s, got %s", expected, tolerance, actual)
    end
end

function check.contains(text, part, what)
    if not tostring(text):find(part, 1, true) then fail(what, "expected '%s' in '%s'", part, text) end
end

function check.raises(action, part, what)
    local succeeded, problem = pcall(action)
    if succeeded or not tostring(problem):find(part, 1, true) then
        fail(what, "expected an error with '%s', got %s", part, succeeded and "none" or problem)
    end
end

return check

-- The pop-up is back before any request. Bad input is refused on the spot, and a good sign-in lets the start-up go on.
local check = require("lib.check")
local loading = require("lib.loading")

local EMAIL, PASSWORD = "robin@halvern.invalid", "lantern_77"

local function files_with(text)
    os.execute(("grep -rlF %s '%s' > found.txt"):format(text, Engine.AppFolders.Persistent))
    local found <close> = io.open("found.txt")
    return found:read("a")
end

loading.await("login_page")
check.equal(driver.server("count", "init"), 0)

driver.click("forget_btn")
assert(driver.find("cant_submit_tab_status"))
loading.fill("email_input", EMAIL)
driver.click("can_submit_btn")
check.contains(loading.dismiss(), "We have sent you a link")

driver.click("help_btn")
loading.dismiss()
check.contains(Outside.Calls("browser"), "mailto:support@halvern.invalid?&subject=Halvern:%20I%20cannot")

loading.fill("email_input", EMAIL)
assert(not driver.find("can_login_btn"), "a sign-in without a password")
for _, attempt in ipairs { { "short", "6 to 15", 0 }, { "not_the_one", "not right", 1 } } do
    loading.fill("password_input", attempt[1])
    driver.click("can_login_btn")
    check.contains(loading.dismiss(), attempt[2])
    check.equal(driver.server("count", "account_command"), attempt[3], "the requests")
end

loading.fill("password_input", PASSWORD)
assert(not loading.text("password_input"):find("lantern"), "the password is on screen")
driver.click("can_login_btn")
driver.boot()

local sent = driver.server("last", "init").param
check.equal(sent.email, EMAIL)
check.equal(sent.rid, 700001)
check.equal(sent.default_login, 1)
check.equal(sent.account_type, 1)
assert(sent.passwd:match("^" .. ("[0-9A-F]"):rep(32) .. "$"), "the digest")
check.contains(files_with(EMAIL), "config.json")
for _, secret in ipairs { PASSWORD, sent.passwd } do
    assert(not driver.logged(secret), "a secret is in the log")
    check.equal(files_with(secret), "", "the files that hold a secret")
end

-- The gem merchant: purchases through the store, payments that are credited late, and the rewarded advert.
local home = require("ui.home")
local json = require("core.json")
local messages = require("core.messages")
local tables = require("core.tables")
local windows = require("ui.windows")

local OFFERS = {
    { product = "100gems01", gems = 100 },
    { product = "500gems01", gems = 550 },
    { product = "1000gems01", gems = 1200 },
    { product = "2000gems01", gems = 2500 },
    { product = "5000gems01", gems = 6500 },
}
local PROJECT, STORE_TYPE, RECHARGE_TYPE, VIP_LEVEL = 9001, 1, 1, 0
local SERVER_FAILED, ALREADY_CREDITED = 10105, 37100
local OUTCOMES = {
    [0] = "The gems are yours.",
    [10102] = "The store is closed.",
    [10104] = "The store could not take the payment.",
    [10110] = "You changed your mind.",
    [20719] = "An earlier purchase is not finished.",
    [SERVER_FAILED] = "Paid, but the treasury has not answered.",
}

local Shop = windows.define("Shop")
local unfinished -- the offer that is paid for but not yet credited
local adverts

local function tell(news)
    if Shop:is_open() then Shop:set_text("news", news) end
end

local function show_purse()
    if Shop:is_open() then
        Shop:set_text("purse/label", tostring((tables.get("wallet") or {}).gems or 0))
        Shop:show("btn_retry", unfinished ~= nil)
    end
end

local function refresh_wallet()
    NetSocketProtocol.AddRequest(NetReq.New(Const.s_server_url, "login_get", 0))
end

local function buy(number, retry)
    local offer = OFFERS[number]
    coroutine.start(function()
        tell("The merchant is counting...")
        coroutine.await(IapManager.SyncPurchase(
            offer.product, PROJECT, retry, 0, offer.gems, RECHARGE_TYPE, VIP_LEVEL, STORE_TYPE, number, "", ""))

        local code, server_code = IapManager.GetLastErrorCode(), IapManager.GetFailedErrorCode()
        local credited_earlier = code == SERVER_FAILED and server_code == ALREADY_CREDITED
        if credited_earlier then refresh_wallet() end
        if code == 0 or code == SERVER_FAILED then
            unfinished = code == SERVER_FAILED and not credited_earlier and number or nil
        end
        local codes = code == 0 and "" or (" (%d, %d)"):format(code, server_code)
        tell((OUTCOMES[credited_earlier and 0 or code] or "The purchase has failed.") .. codes)
        show_purse()
    end)
end

function Shop:on_open()
    for number, offer in ipairs(OFFERS) do
        local price = IapManager.HasProduct(offer.product) and IapManager.GetProductFormattedPrice(offer.product) or "Closed"
        self:set_text(("offer_%d/gems"):format(number), offer.gems .. " gems")
        self:set_text(("offer_%d/[%d]btn_buy/label"):format(number, number), price)
    end
    self:get("offers_scroll_view", VXScrollView2):UpdateView(true)
    tell("A pretend store: nothing is charged.")
    show_purse()
end

function Shop:on_close()
    if adverts then adverts:Stop() end
end

function Shop.click:btn_buy(_, number)
    buy(number, false)
end

function Shop.click.btn_retry()
    buy(unfinished, true)
end

-- The mediation's players come first; the other two kinds have no provider. A show that was asked for follows its load.
local wants_show

local function show_advert()
    wants_show = not adverts:IsLoaded() or not adverts:Show()
    if wants_show then
        tell("Looking for the players...")
        adverts:Load()
    else
        tell("The players are on stage.")
    end
end

function Shop.click.btn_advert()
    adverts = adverts or Advertisement.VideoAdvertisementManager.New({
        Advertisement.MediationVideoAdvertisementGenerator.New("merchant", "merchant"),
        Advertisement.FacebookVideoAdvertisementGenerator.New("merchant", "merchant"),
        Advertisement.GoogleVideoAdvertisementGenerator.New("merchant", "merchant"),
    }):EnableRetry(1, 2000):SetOnLoadAdvertisementFailedListener(function(retries_left)
        tell(retries_left > 0 and "No players yet; asking once more..." or "No players are in town today.")
    end):SetOnLoadAdvertisementSuccessfullyListener(function()
        if wants_show then show_advert() end
    end):SetOnAdvertisementPerformCompleteListener(function()
        -- The treasury pays for a show watched to its end, and sends the wallet back.
        NetSocketProtocol.AddRequest(NetReq.New(Const.s_server_url, "advert_reward", 0))
        tell("The players bow, and the merchant hands you 10 gems.")
    end):SetOnAdvertisementPerformFailedListener(function()
        tell("The players have left the stage.")
    end)
    show_advert()
end

IapManager.OnTrackPurchase = function(text)
    local purchase = json.decode(text)
    VXUtil.OperateLog(("[Shop] %d gems for %.2f"):format(purchase.m_gem_num, IapManager.GetPriceByProductId(purchase.m_product_id)))
end

messages.on("table:wallet", show_purse)

messages.on("user:action_delay_purchase_success", function(text)
    require("ui.alert").tell(("An earlier payment has come through: %s gems."):format(text:match("gem_num:(%d+)")))
end)

messages.on("user:action_deep_link_received", function(text)
    if json.decode(text).action == "shop" then home.go("shop") end
end)

home.add { id = "shop", title = "Shop", icon = "icon_shop", menu = "corner", order = 50, window = Shop }

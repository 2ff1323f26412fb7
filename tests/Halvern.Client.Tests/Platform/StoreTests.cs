/*
 * Follows store payments from the dialog through the recharge request to the server and the
 * confirmation at the store. A test buys with scripted button presses, lets game time pass until
 * the manager is idle, and compares the server's gems, the error codes and the three record
 * dictionaries. Restart imitates the death of the process: memory is emptied while files and the
 * server stay, so that payments left open must be taken up again. The rule behind most cases is
 * that a payment is credited once, to the right player.
 */
using System.Reflection;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Platform;
using Halvern.Services;
using Halvern.TestKit;
using PayService;

namespace Halvern.Client.Tests;

public sealed class StoreTests : NetTest
{
    private const string Product = "500gems01";
    /// <summary>
    /// A purchase in progress is sent under this name. A payment found again later, such as after a
    /// restart, goes out under the name below, so counting both tells which path was taken.
    /// </summary>
    private const string Normal = "gem_recharge";
    private const string Delayed = "operate_gem_recharge";
    private const int Player = 41;
    private const int OtherPlayer = 42;

    /// <summary>
    /// Messages for Lua, as key and text. Restart does not clear this list, so it covers all
    /// launches of one test.
    /// </summary>
    private readonly List<string> _toLua = [];

    public StoreTests()
    {
        _ = new SceneObject("IAPUtil");
        Launch();
    }

    /// <summary>
    /// Read from the server, so it proves the credit itself and not what the client believes.
    /// </summary>
    private long Gems => (long)Server.Control("gems")!;

    /// <summary>
    /// The client's own code comes first, then the one from the server. A purchase without trouble
    /// leaves (0, 0); 10105 on the client's side goes with a recharge that failed.
    /// </summary>
    private static (int Client, int Server) Codes => (IapManager.GetLastErrorCode(), IapManager.GetFailedErrorCode());

    /// <summary>
    /// The order is open purchases, failed ones, and those awaiting confirmation. For example, (1,
    /// 0, 1) is a payment kept for another attempt and (0, 1, 0) a purchase that ended in failure.
    /// </summary>
    private static (int Purchases, int Failed, int Awaiting) Records => (
        IapManager.m_iap_purchase_info_record_dict.Count,
        IapManager.m_last_failed_iap_purchase_info_record_dict.Count,
        IapManager.m_awaiting_confirm_iap_purchase_info_record_dict.Count);

    private static bool IsConfirmed => Outside.Calls("store").Contains("confirm " + Product);

    public override void Dispose()
    {
        // The manager is static, so it must be shut down before the base class takes down what it
        // runs on.
        IapManager.UnInit();
        base.Dispose();
    }

    [Fact]
    public void APurchaseIsCreditedConfirmedAndLeavesNoRecordOrToken()
    {
        string? tracked = null;
        IapManager.OnTrackPurchase = json => tracked = json;
        Buy("store_pay");
        Settle();

        var sent = Assert.Single(Received(Normal))!["param"]!;
        string token = (string)sent["purchase_info"]!["purchase_token"]!;
        // Start passes a last JSON with gems 1 and a coupon. The coupon is merged in, but gems
        // stays 550, so such extra fields cannot replace the amount of the purchase.
        Assert.Equal(
            """{"gems":550,"store_type":3,"store_id":4,"pid":9001,"need_operate_gem_recharge_uid":0,"extra":{"a":1},"coupon":"x","""
            + "\"money\":\"USD\",\"amount\":\"4.99\",\"vip_level\":2}",
            sent["recharge_info"]!.ToJsonString());
        Assert.Equal((550, (0, 0), (0, 0, 0), true), (Gems, Codes, Records, IsConfirmed));
        Assert.Contains("\"m_gem_num\":550", tracked);
        Assert.Empty(_toLua);
        // The token is needed in the recharge request but must stay out of the log and the
        // operation reports.
        Assert.DoesNotContain(Logged, line => line.Contains(token));
        Assert.DoesNotContain(token, Received("operate_log").ToJsonString());
    }

    /// <summary>
    /// Backing out and a failure at the store differ only in the code. Both move the record to the
    /// failed ones, and nothing is credited.
    /// </summary>
    [Theory]
    [InlineData("store_cancel", 10110)]
    [InlineData("store_fail", 10104)]
    public void ARefusalAtTheStoreEndsThePurchase(string button, int code)
    {
        Buy(button);
        Settle();

        Assert.Equal((code, (0, 1, 0), 0), (Codes.Client, Records, Gems));
    }

    /// <summary>
    /// Three results are possible. 37150 confirms the payment and drops its records, 37600 drops
    /// the records without confirming, and other codes such as 37101 or the unknown 5 keep the
    /// payment for a retry.
    /// </summary>
    [Theory]
    [InlineData(37150, true, 0)]
    [InlineData(37600, false, 0)]
    [InlineData(37101, false, 1)]
    [InlineData(5, false, 1)]
    public void TheServersCodeDecidesWhatBecomesOfThePayment(int code, bool confirmed, int kept)
    {
        // Refuses one request only, so the retry below meets a server that answers normally.
        Server.Control("refuse", Normal, 1, code);
        Buy("store_pay");
        Settle();
        Assert.Equal(((10105, code), (kept, 0, kept), confirmed), (Codes, Records, IsConfirmed));

        Start(retry: true);
        Settle();
        // A kept payment goes through on the retry. With nothing kept, the retry ends with the
        // server's 37100.
        Assert.Equal(kept == 1 ? (0, 0) : (10105, 37100), Codes);
        // After 37101 the repeated request carries recharge type 10 instead of 1.
        Assert.Equal(code == 37101 ? 10 : 1, (int)Received(Normal)[^1]!["param"]!["recharge_type"]!);
    }

    [Fact]
    public void ASilentServerTimesOutAndARetryFinishesWithoutASecondCredit()
    {
        Server.Control("stall", Normal);
        Buy("store_pay");
        Until(() => Count(Normal) == 1);
        // Just beyond the 15 seconds a recharge may take. The client then gives up by itself,
        // which is why the server's part of the code is -1.
        Clock.Advance(15.1);
        Settle();
        Assert.Equal((10105, -1), Codes);

        Start();
        // A plain purchase of the same product is refused at once while the earlier payment is
        // open; only a retry may continue it.
        Assert.Equal(20719, Codes.Client);
        Server.Control("release");
        Start(retry: true);
        Settle();
        // The held request was credited after its release, so the retry is answered with 37100.
        // That still confirms the payment, and the gems stay at 550.
        Assert.Equal((550, 37100, true), (Gems, Codes.Server, IsConfirmed));
    }

    [Theory]
    [InlineData("before the game hears of the payment")]
    [InlineData("before the request")]
    [InlineData("refuse")]
    [InlineData("stall")]
    public void APaymentIsCreditedOnceWheneverTheProcessDies(string moment)
    {
        if (moment == "before the game hears of the payment")
        {
            // Without this callback the store has the payment but the game never learns of it
            // before the restart.
            Payment.onPurchaseSuccess = null;
        }
        else if (moment == "before the request")
        {
            // The recharge is held back while the login is not over. Launch sets the flag again,
            // so the payment can proceed after the restart.
            BinDatabase.s_login_over = false;
        }
        else
        {
            Server.Control(moment, Normal);
        }

        Buy("store_pay");
        // The two "before" cases must not wait, since no request will come. The others wait until
        // the server has the request, so that the process dies in the middle of it.
        Until(() => moment.StartsWith("before", StringComparison.Ordinal) || Count(Normal) == 1);
        Restart();
        Run(() => IsConfirmed);

        var info = Assert.Single(Received(Delayed))!["param"]!["recharge_info"]!;
        // The project and store ids come from the original purchase, so its details must have
        // survived in the files. The Delayed request is sent once whatever the moment of death.
        Assert.Equal((550, 9001, 4), (Gems, (int)info["pid"]!, (int)info["store_id"]!));
        Assert.Equal((0, 0), (Records.Purchases, Records.Awaiting));
        // After a stall no success message goes to Lua, while the other three moments announce the
        // late credit.
        Assert.Equal(moment == "stall" ? [] : ["user:action_delay_purchase_success uid:0,gem_num:550"], _toLua);
    }

    [Fact]
    public void TheFailedRecordThatAnAlreadyCreditedPaymentLeavesIsNotActedOnAgain()
    {
        Server.Control("stall", Normal);
        Buy("store_pay");
        Until(() => Count(Normal) == 1);
        // Lets the server credit the first request while the client has not yet handled an answer.
        // The delayed recharge after the restart then finds the payment already received.
        Server.Control("release");
        Restart();
        Run(() => IsConfirmed);
        Settle();
        Assert.Contains(Logged, line => line.Contains("product has been received, finish pending purchase"));
        Assert.Equal((550, (0, 1, 0)), (Gems, Records));

        // Neither a start nor the next purchase of the product takes it up: no recharge, no message, no refusal.
        Restart();
        Run(() => !IapManager.IsPurchaseProcessing());
        Assert.Equal((1, 1, (0, 1, 0)), (Count(Normal), Count(Delayed), Records));
        IapManager.AsyncPurchase(Product, 9002, false, 0, 400, 1, -1, 5, 6);
        Press("store_pay");
        Settle();
        var info = Received(Normal)[^1]!["param"]!["recharge_info"]!;
        // The new purchase is worth 400 gems, so 550 + 400 = 950. Project 9002 and store id 6 show
        // that its own data was sent, not that of the failed record.
        Assert.Equal((950, (0, 0), 9002, 6), (Gems, Codes, (int)info["pid"]!, (int)info["store_id"]!));
        Assert.Equal(((0, 0, 0), 2), (Records, Count(Normal)));
        Assert.Empty(_toLua);
    }

    /// <summary>
    /// The player who backed out gets project 7001 and 700 gems from the failed record. For another
    /// payer that record must not be used, and the request falls back to project 0 and 5000 gems
    /// for the product.
    /// </summary>
    [Theory]
    [InlineData(Player, 7001, 700)]
    [InlineData(OtherPlayer, 0, 5000)]
    public void APaymentWithoutARecordOfItsOwnTakesTheProductsFailedRecordOnlyFromThePlayer(int payer, int project, int gems)
    {
        // One player backs out of a purchase; then the payer pays for the same product, and the server holds the payment back,
        // which takes its records with it. The store hands the payment in again at the next start.
        Restart(Player);
        IapManager.AsyncPurchase(Product, 7001, false, 0, 700, 1, -1, 5, 6);
        Press("store_cancel");
        Restart(payer);
        // Code 37600 removes the payer's records but does not confirm the payment, so the store
        // still holds it. Only the failed record of the cancelled purchase is left.
        Server.Control("refuse", Normal, 1, 37600);
        Buy("store_pay");
        Settle();
        Assert.Equal((0, 1, 0), Records);
        Restart(payer);
        Run(() => IsConfirmed);

        var info = Assert.Single(Received(Delayed))!["param"]!["recharge_info"]!;
        Assert.Equal((payer, project, gems), ((int)info["need_operate_gem_recharge_uid"]!, (int)info["pid"]!, (int)info["gems"]!));
    }

    [Fact]
    public void APaymentsOwnRecordKeepsItsPlayerAfterAChangeOfAccount()
    {
        Restart(Player);
        Server.Control("refuse", Normal);
        Buy("store_pay");
        Settle();
        // The payment is taken up with another user signed in. The request must still name player
        // 41 from the record, or the gems would go to whoever is logged in.
        Restart(OtherPlayer);
        Run(() => IsConfirmed);

        var info = Assert.Single(Received(Delayed))!["param"]!["recharge_info"]!;
        Assert.Equal((Player, 9001, 550), ((int)info["need_operate_gem_recharge_uid"]!, (int)info["pid"]!, (int)info["gems"]!));
        Assert.Equal(["user:action_delay_purchase_success uid:41,gem_num:550"], _toLua);
    }

    [Fact]
    public void PayingDuringADelayedRechargeCreditsBoth()
    {
        Server.Control("refuse", Normal);
        Buy("store_pay");
        Settle();
        // Keeps the old payment open beyond the restart, so that it is still there to collide with
        // the new purchase.
        Server.Control("refuse", Delayed);
        Restart();
        Run(() => Count(Delayed) == 1 && !IapManager.IsPurchaseProcessing());

        // The poll takes the old payment up again while the dialog of the new one is open.
        IapManager.ClearAllPendingPurchases();
        Server.Control("stall", Delayed);
        Start(product: "100gems01");
        Run(() => Count(Delayed) == 2);
        Press("store_pay");
        // The new payment arrives while the delayed request is held, and only one recharge may run
        // at a time. The log line proves that the two really overlapped before the server is
        // released.
        Until(() => Logged.Any(line => line.Contains("Requesting recharge, skip.")));
        Server.Control("release");
        Settle();

        // Start passes 550 gems whatever the product, so both payments together give 1100.
        Assert.Equal((1100, (0, 0), 0), (Gems, Codes, Records.Awaiting));
    }

    [Fact]
    public void APurchaseThatTheStoreCannotFinishEndsAndIsNotCreditedAgain()
    {
        Buy("store_pay");
        // Installed after the payment, whose pending entry is already on disk, and before the
        // recharge ends. Only the removal of that entry fails, and the count keeps it failing
        // until the writer is disposed.
        IDisposable failing = FailingWrites.Of(DataFile("store_pending.dat"), int.MaxValue);
        Settle();
        Assert.Contains(Logged, line => line.Contains("The store cannot finish a purchase"));
        Assert.Equal((550, (0, 0), (0, 0, 0)), (Gems, Codes, Records));

        failing.Dispose();
        Restart();
        Run(() => IsConfirmed);
        // The store hands the payment in again after the restart. One delayed request goes out,
        // the gems stay at 550, and this time it is confirmed.
        Assert.Equal((550, 1, 0), (Gems, Count(Delayed), Records.Awaiting));
    }

    [Fact]
    public void ARestoreDeliversAPendingPurchaseWithoutReportingItTwice()
    {
        bool restored = false;
        // Holding back the recharge keeps the purchase pending, so the restore delivers it a
        // second time. The repeat is counted in the error log, but the success event is reported
        // just once.
        BinDatabase.s_login_over = false;
        Buy("store_pay");
        Payment.RestorePurchases(success => restored = success);
        Until(() => restored);
        Assert.Contains("[IAP_TRACK] Receive repeat purchase result 2 times", LoggedErrors);
        Assert.Single(Logged, line => line.Contains("purchaseSucceededEvent"));
    }

    [Theory]
    [InlineData("fail:2", "Is your App correctly uploaded")]
    [InlineData("disconnect", "Unable to connect")]
    [InlineData("silent", "Sdk is initing, skip.")]
    public void AStoreThatDoesNotStartEndsTheWaitAndRefusesPurchases(string mode, string line)
    {
        // The constructor has already launched a working store. Launch cannot be used for the new
        // one, as it waits for a product list that does not come; hence the separate steps here.
        EndProcess();
        Outside.Instruct("store", mode);
        Connect();
        Loom.Initialize();
        IapManager.Init();
        Routine wait = IapManager.m_iap_helper!.StartRoutine(IapManager.SyncInit());
        FramesUntil(() => wait.IsDone && Logged.Any(logged => logged.Contains(line)), secondsEach: 0.1);
        Assert.Equal(10102, Codes.Client);

        Start();
        // A purchase at a store that did not start is refused before any record is written.
        Assert.Equal((10102, 0), (Codes.Client, Records.Purchases));
    }

    [Fact]
    public void ABadRecordCostsOnlyItselfAndAFailedSaveKeepsTheEarlierFile()
    {
        string good = new IapPurchaseInfo(Product, 1, 0, 5, 0, 0, 0, "123", 0, "").ToJson().ToString();
        // The "bad" entry lacks its receipt field and stands ahead of "good", so a loader that
        // gave up at the first bad entry would lose the good one.
        string text =
            $$"""{"bad":{{good.Replace("receipt", "recipe")}},"good":{{good}},"apple":{{good.Replace("google", "ios")}},"late":{{good}}}""";
        AtomicFile.WriteText(IapManager.LocalDataPath, ExternalLib.EncryptString(text));
        IapManager.LoadIapPurchaseRecords();

        // The delete changes the dictionary but cannot reach the disk. The reload must find "good"
        // again, which shows that the earlier file was left whole.
        using (FailingWrites.Of(IapManager.LocalDataPath, count: 2))
        {
            IapManager.DeleteIapPurchaseRecord("good");
        }

        Assert.Contains(LoggedErrors, line => line.Contains("Save purchase records fail in SaveIapPurchaseInfoDict"));
        ClearLog();

        IapManager.LoadIapPurchaseRecords();
        Assert.Equal("123", Assert.Single(IapManager.m_iap_purchase_info_record_dict, entry => entry.Key == "good").Value.m_extra_json);
        Assert.Empty(LoggedErrors);
    }

    [Fact]
    public void RecordsThatAnotherGameHoldsAsItReplacesThemAreNeverDeletedNorWrittenOver()
    {
        // Held for longer than a load waits, and than the saves made meanwhile: the records stay unread, and stay.
        static string Record(string product, string extra) =>
            new IapPurchaseInfo(product, 1, 0, 5, 0, 0, 0, extra, 0, "").ToJson().ToString();
        const string Kept = "100gems01";
        const string Gone = "200gems01";
        string stored = ExternalLib.EncryptString(
            $$"""{"{{Kept}}":{{Record(Kept, "earlier")}},"{{Product}}":{{Record(Product, "earlier")}},"{{Gone}}":{{Record(Gone, "earlier")}}}""")
            + "\n";
        AtomicFile.WriteText(IapManager.LocalDataPath, stored);
        using (var other = OtherWriter.Start(IapManager.LocalDataPath, stored, OtherWriter.Stop.WhileHolding))
        {
            Assert.True(other.Paused(), string.Join('\n', other.Lines));
            IapManager.LoadIapPurchaseRecords();
            // Empty here means unread, not absent. Saving this state as it is would wipe the three
            // records in the file.
            Assert.Empty(IapManager.m_iap_purchase_info_record_dict);
            IapManager.SaveIapPurchaseInfo(new IapPurchaseInfo(Product, 1, 0, 5, 0, 0, 0, "this run's", 0, ""));
            IapManager.SaveIapPurchaseInfo(new IapPurchaseInfo(Gone, 1, 0, 5, 0, 0, 0, "this run's", 0, ""));
            IapManager.DeleteIapPurchaseRecord(Gone);
            Assert.True(other.Finish(), string.Join('\n', other.Lines));
        }

        Assert.Equal(stored, File.ReadAllText(IapManager.LocalDataPath));
        // Load, saves and delete all meet the held file, yet the problem is logged only once.
        Assert.Single(LoggedErrors, line => line.Contains("still held"));

        // Once it reads, the next save keeps what only the file knew, under this run's changes.
        IapManager.SaveIapPurchaseInfo(new IapPurchaseInfo("300gems01", 1, 0, 5, 0, 0, 0, "later", 0, ""));
        IapManager.LoadIapPurchaseRecords();
        // "earlier" under the first product comes from the file, while this run's version of the
        // second wins. The deleted product stays away although the file still had it, so the merge
        // must remember deletions as well.
        Assert.Equal([(Kept, "earlier"), (Product, "this run's"), ("300gems01", "later")],
            IapManager.m_iap_purchase_info_record_dict.Select(entry => (entry.Key, entry.Value.m_extra_json)));
    }

    [Fact]
    public void ProductIdsGiveGemsPricesAndEnvironments()
    {
        // The amounts come from a table and cannot be worked out from the number in the id:
        // 100gems01 gives 2200, more than the 2000 of 200gems01. An unknown id gives 0 gems, and a
        // price of 0.99.
        Assert.Equal([2200, 2000, 7000, 0], new[] { "100gems01", "200gems01", "300gems01", "other" }.Select(IapManager.GetGemByProductId));
        Assert.Equal([99.99f, 0.99f], new[] { "10000gems01", "other" }.Select(IapManager.GetPriceByProductId));
        Assert.Equal(("100gems01", "0"),
            (IapManager.GetProductByGems(2200)!.productIdentifier, IapManager.GetProductFormattedPrice("other")));
        Assert.Equal(["40007days", "30days"], new[] { "7days", "30d" }.Select(IapManager.GetEnvProductId));

        Const.IS_RELEASE = false;
        Halvern.Boot.UrlReplaceModel.BACKSTAGE_SELECT = BACKSTAGE_SELECT_TYPE.test;
        // The same ids yield other store ids once the release flag is off and the test backstage
        // is selected: 40007days becomes 20007days and 30days becomes 2030days.
        Assert.Equal(["20007days", "2030days"], new[] { "7days", "30d" }.Select(IapManager.GetEnvProductId));
    }

    /// <summary>
    /// The numbers 2, 3 and 4 arrive as vip level, store type and store id. Keeping them distinct
    /// makes a swapped argument visible in the request.
    /// </summary>
    private static void Start(bool retry = false, string product = Product) =>
        IapManager.AsyncPurchase(product, 9001, retry, 0, 550, 1, 2, 3, 4, """{"a":1}""", """{"gems":1,"coupon":"x"}""");

    private static void Press(string button)
    {
        Until(() => ServiceDialogs.Open.Count > 0);
        ServiceDialogs.Press(button);
        Frames(2, 0);
    }

    private static void Buy(string button)
    {
        Start();
        Press(button);
    }

    /// <summary>Lets the game's time pass, slowly enough for the 15 seconds of a recharge to outlast a busy machine.</summary>
    private static void Run(Func<bool> condition) => FramesUntil(condition, secondsEach: 0.004);

    /// <summary>
    /// Both flags have to drop, as either one alone can leave part of a purchase running.
    /// </summary>
    private static void Settle() => Run(() => !IapManager.IsPurchaseProcessing() && !IapManager.IsNormalProcessing());

    /// <summary>Starts the store with <paramref name="user"/> signed in; 0 leaves the user to the server's first answer.</summary>
    private void Launch(int user = 0)
    {
        Connect();
        // The Lua callback, user and login flag are set ahead of Init, because payments left over
        // from an earlier launch may be taken up as soon as the store is running.
        MsgManager.SetMsgToLuaCbk((key, text) => _toLua.Add($"{key} {text}"));
        BinDatabase.UserId = user;
        BinDatabase.s_login_over = true;
        IapManager.Init();
        Until(IapManager.IsProductListValid);
    }

    private void Restart(int user = 0)
    {
        EndProcess();
        Launch(user);
    }

    /// <summary>All that is in memory goes; the files and the server stay.</summary>
    private void EndProcess()
    {
        IapManager.UnInit();
        Manager.UnInit();
        Outside.Reset();
        const BindingFlags Hidden = BindingFlags.Static | BindingFlags.NonPublic;
        // Static fields outlive the imitated process and have to be emptied by hand. Both are
        // found by name, so renaming one still compiles and then fails here with a null reference.
        typeof(Payment).GetField("s_instance", Hidden)!.SetValue(null, null);
        typeof(IapManager).GetField("m_last_process_transaction_id", Hidden)!.SetValue(null, "");
        // Log checks after a restart therefore see only lines of the new launch.
        ClearLog();
    }
}

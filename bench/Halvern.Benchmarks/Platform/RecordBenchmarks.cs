/*
 * Measures saving and loading of purchase tables, logging of business events and posting of
 * callbacks from several threads. The tables, the login flag and the frame loop are static state,
 * so SetUp fills or resets them, and CleanUp puts the flag and the loop back before it deletes the
 * temporary folder.
 */
using Advertisement;
using BenchmarkDotNet.Attributes;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Net;
using Halvern.Platform;

namespace Halvern.Benchmarks;

/// <summary>The purchase tables' files, the business-event spool and the adverts' callback queue.</summary>
public class RecordBenchmarks
{
    private readonly PurchaseTable[] _tables =
    [
        IapManager.m_iap_purchase_info_record_dict,
        IapManager.m_last_failed_iap_purchase_info_record_dict,
        IapManager.m_awaiting_confirm_iap_purchase_info_record_dict,
    ];

    private string _dataFolder = "";

    [GlobalSetup]
    public void SetUp()
    {
        FrameLoop.Reset();
        Log.Output = TextWriter.Null;
        _dataFolder = Directory.CreateTempSubdirectory("halvern-bench-").FullName;
        AppFolders.Configure(AppFolders.Application, _dataFolder);
        ConfigUtil.Init();
        foreach (string product in IapManager.CatalogueIds[..20])
        {
            // One record object is shared by all three tables, with the product id doubling as
            // transaction id and receipt.
            var record = new IapPurchaseInfo(product, 1, 0, 100, 0, 0, 0, "", 0, "") { m_transaction_id = product, m_receipt = product };
            Array.ForEach(_tables, table => table[product] = record);
        }
    }

    [GlobalCleanup]
    public void CleanUp()
    {
        BinDatabase.s_login_over = false;
        FrameLoop.Reset();
        Directory.Delete(_dataFolder, recursive: true);
    }

    [Benchmark]
    public void SaveAndLoadThreeTablesOf20()
    {
        // All tables are saved before any is loaded, because the data folder starts empty and the
        // loads need files to read.
        Array.ForEach(_tables, table => table.Save());
        Array.ForEach(_tables, table => table.Load());
    }

    [Benchmark]
    public void Spool10000Events()
    {
        // The flag is set here and stays on until CleanUp, so events are logged as they are after
        // a login.
        BinDatabase.s_login_over = true;
        for (int i = 0; i < 10_000; i++)
        {
            LogManager.CBLog(CB_LOG_TYPE.OTHER, "open window Shop");
        }
    }

    [Benchmark]
    public void Post100000AdvertCallbacksFrom4Threads()
    {
        var helper = AdvertisementUtils.GetHelper();
        // Parallel.For returns only when all 100,000 posts are made, so the single frame step
        // after it comes with the whole queue in place. The static lambda captures nothing and so
        // costs no allocation per post.
        Parallel.For(0, 100_000, new ParallelOptions { MaxDegreeOfParallelism = 4 }, _ => helper.Post(static () => { }));
        FrameLoop.Step();
    }
}

/*
 * Drives VideoAdvertisementManager with providers that the tests control. A manager asks its
 * generators in order for an advert, caches what loads, and tells its listeners, whose calls are
 * noted as short texts in _heard. Video is an ordinary advert with a limited life, while
 * SharedVideo stands for providers with one instance for everybody, reached through a common
 * adapter. Time is simulated, so retries, expiry and rests are checked by advancing the clock or
 * running frames.
 */
using System.Runtime.CompilerServices;
using Advertisement;
using Halvern.Engine;
using Halvern.Lua;

namespace Halvern.Client.Tests;

public sealed class AdvertTests : ClientTest
{
    private readonly List<string> _heard = [];

    public AdvertTests()
    {
        // Creates the helper and its host object up front, so that a test can count the host's
        // components before it makes a manager.
        AdvertisementUtils.GetHelper();
        Frames();
    }

    [Fact]
    public void WithoutProvidersAScriptHearsEveryRetryFailOnItsSchedule()
    {
        // Three retries wait 10, 20 and 30 seconds, and two more wait 60 each, which gives
        // failures at 0, 10, 30, 60, 120 and 180 seconds. The first number heard is the count of
        // retries left. Priority 2, one past the last of the two generators, goes with a finished
        // pass.
        StartScripts("""
            heard = {}
            local generators = {
                Advertisement.FacebookVideoAdvertisementGenerator.New("1", "2"):SetAsTest(),
                Advertisement.GoogleVideoAdvertisementGenerator.New("1", "2"),
            }
            adverts = Advertisement.VideoAdvertisementManager.New(generators):EnableRetry(2, 60000, 3, 10000)
            adverts:SetOnLoadAdvertisementFailedListener(function(left, finished, priority)
                heard[#heard + 1] = ("%d@%d"):format(left, Engine.Clock.Time // 1)
                assert(finished and priority == 2)
            end)
            adverts:Load()
            """);
        Frames(500, 0.5);

        Assert.Equal("5@0 4@10 3@30 2@60 1@120 0@180", RunLua("return table.concat(heard, ' ')"));
        Assert.Equal(false, RunLua("return adverts:Show()"));

        // A load is under way when the Lua state goes, so the listener's next call has no script
        // to run and must end in a log line.
        RunLua("adverts:Load(); Advertisement.VideoAdvertisementManager.Instance = adverts");
        LuaHost.Instance!.DestroyNow();
        Frames(2, 0.5);
        Assert.Contains(Logged, line => line.Contains("lua state is destroyed"));
        // The instance is static and would otherwise reach later tests.
        VideoAdvertisementManager.Instance = null;
    }

    [Fact]
    public void APassFallsToTheNextGeneratorAndAnExpiringAdvertIsReplaced()
    {
        List<Video> made = [];
        var manager = Listen(new(new[] { new Generator(() => new InvalidAdvertisement()), new Generator(() => Keep(made, new Video())) }));
        manager.Load();
        // The provider answers on another thread. The manager must not take the advert over there,
        // so IsLoaded stays false until frames have run on the main thread.
        var worker = new Thread(made[0].Arrive);
        worker.Start();
        worker.Join();
        Assert.False(manager.IsLoaded());
        Seconds(0.6);
        // The invalid advert of generator 0 fails with the pass unfinished, then generator 1 loads
        // one advert.
        Assert.Equal(["failed 0 False", "loaded 1 1"], _heard);

        // Leaves the first advert just under 600 of its 3600 seconds, which is near enough to its
        // end for a replacement to be made.
        Frames(1, Video.LifeSeconds - 600);
        Frames();
        made[1].Arrive();
        Assert.Equal((true, 1), (made[0].IsDestroyed(), manager.GetCurrentLoadedAdvertisementPriority()));
        // There is one advert to show, so the second call returns false.
        Assert.Equal((true, false, true), (manager.Show(), manager.Show(), made[1].IsPerformed()));

        _heard.Clear();
        manager.Stop();
        Seconds(1);
        Assert.Empty(_heard);
    }

    [Fact]
    public void ASharedInstanceFillsTheCacheAndLoadsWaitForTheEndOfItsShow()
    {
        var manager = Listen(new(new Generator(() => new SharedVideo()), cacheCount: 2));
        // The adapter is shared by all SharedVideo objects, so a throwaway one is enough to reach
        // the provider that the manager uses.
        var provider = (Provider)new SharedVideo().GetGlobalAdapter();
        manager.Load();
        provider.IsReady = true;
        provider.OnLoadSuccessfully(SharedVideo.Placement);
        Assert.True(manager.Show());
        provider.OnAdvertisementClicked(SharedVideo.Placement);

        // Asked for during the show. Once the show has completed, the provider has seen one more
        // load, and another follows within 0.6 seconds.
        manager.Load();
        provider.OnAdvertisementPerformCompleted(SharedVideo.Placement);
        Assert.Equal(["load", "show", "load"], provider.Calls);
        Seconds(0.6);

        Assert.Equal(["load", "show", "load", "load"], provider.Calls);
        // One answer from the provider fills the cache at once: the count is 3 with a cacheCount
        // of 2. The show then empties it just as completely.
        Assert.Equal(["loaded 3 0", "empty", "click 0", "complete 0"], _heard);
    }

    /// <summary>
    /// A temporary rest lasts 300 seconds: it still holds after 299 and is over one second later. A
    /// lasting one is not shortened by a temporary one that follows, and ends with Enable.
    /// </summary>
    [Fact]
    public void AGeneratorRestsForAWhileOrForGood()
    {
        var generator = new Generator(() => new Video());
        generator.Disable(forever: false);
        Clock.Advance(299);
        Assert.False(generator.IsEnable());
        Clock.Advance(1);
        Assert.True(generator.IsEnable());

        generator.Disable().Disable(forever: false);
        Clock.Advance(1000);
        Assert.Equal((false, true), (generator.IsEnable(), generator.Enable().IsEnable()));
        Assert.Throws<ArgumentException>(() => new GoogleVideoAdvertisementGenerator("", "2"));
    }

    [Fact]
    public void ADroppedManagerTakesItsComponentWithIt()
    {
        int components = AdvertisementUtils.GetHostObject().Components.Length;
        StartAndDrop();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        // The finalizer runs on its own thread, so the component is gone only after a frame on the
        // main thread.
        Frames();

        Assert.Equal(components, AdvertisementUtils.GetHostObject().Components.Length);

        // Kept as a separate call, because a reference left on the test's own stack frame could
        // keep the manager alive through the collection.
        [MethodImpl(MethodImplOptions.NoInlining)]
        void StartAndDrop() => Listen(new(new Generator(() => new InvalidAdvertisement()))).EnableRetry(9, 1000).Load();
    }

    private static T Keep<T>(List<T> list, T item)
    {
        list.Add(item);
        return item;
    }

    /// <summary>
    /// The texts give the listeners' figures in order: "loaded 1 1" is one advert in the cache,
    /// from priority 1.
    /// </summary>
    private VideoAdvertisementManager Listen(VideoAdvertisementManager manager) => manager
        .SetOnLoadAdvertisementFailedListener((_, finished, priority, _) => _heard.Add($"failed {priority} {finished}"))
        .SetOnLoadAdvertisementSuccessfullyListener((count, priority) => _heard.Add($"loaded {count} {priority}"))
        .SetOnNoAdvertisementAvailableListener(() => _heard.Add("empty"))
        .SetOnAdvertisementClickListener(priority => _heard.Add($"click {priority}"))
        .SetOnAdvertisementPerformCompleteListener(priority => _heard.Add($"complete {priority}"));

    private sealed class Generator(Func<IVideoAdvertisement> make) : BaseVideoAdvertisementGenerator("android", "ios")
    {
        public override IVideoAdvertisement Generate() => make();

        protected override string GetTestPlacementId(string placementId) => placementId;

        protected override bool IsDefine() => true;
    }

    private sealed class Video : BaseVideoAdvertisement
    {
        public const int LifeSeconds = 3600;

        /// <summary>
        /// Timestamps are in milliseconds, hence the factor of 1000.
        /// </summary>
        private readonly long _end = AdvertisementUtils.GetCurrentTimestamp() + (LifeSeconds * 1000);
        private bool _loaded;
        private bool _shown;

        public void Arrive() => RaiseLoadSuccessfully();

        /// <summary>
        /// Marks the advert as loaded at once, but the manager learns of it through Arrive, so a
        /// test chooses the moment and the thread.
        /// </summary>
        public override void Load() => _loaded = true;

        public override void Show() => _shown = true;

        public override bool IsLoaded() => _loaded;

        public override bool IsPerformed() => _shown;

        public override bool IsSingleton() => false;

        public override string GetName() => "video";

        public override long GetInvalidTime() => _end;

        protected override void OnForceDestroy() => _loaded = false;
    }

    private sealed class SharedVideo() : SingletonAdvertisement(Placement)
    {
        public const string Placement = "tavern";

        public override string GetName() => "shared";

        protected override SingletonAdvertisementAdapter GetAdapter() => new Provider();
    }

    private sealed class Provider : SingletonAdvertisementAdapter
    {
        public List<string> Calls { get; } = [];

        public bool IsReady { get; set; }

        protected override void Load(string placementId) => Calls.Add("load");

        protected override void Show(string placementId)
        {
            // A show uses the advert up, so the provider is not ready again until a test says so.
            IsReady = false;
            Calls.Add("show");
        }

        protected override bool IsLoaded(string placementId) => IsReady;
    }
}

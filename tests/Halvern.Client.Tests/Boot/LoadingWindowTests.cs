/*
 * Drives the loading window, the privacy window and the environment menu through the messages and
 * static calls the boot sequence uses, then reads the scene to see what opened, closed or changed.
 * The constructor builds the camera root and the client object before it starts the managers. The
 * progress value is static, so the bar's movement can be read without a window label.
 */
using System.Collections;
using Halvern.Boot;
using Halvern.Core;
using Halvern.Engine;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.Boot;

public sealed class LoadingWindowTests : ResourceTest
{
    public LoadingWindowTests()
    {
        UseSampleContent();
        BuiltIn.Load<SceneObject>("BaseCameraRoot")!.Instantiate();
        new SceneObject("FightGame").AddComponent<VexaGame.Client>();
        // The bar's step per frame is measured against this rate, so the 30 in the expected value
        // below depends on it.
        Clock.TargetFrameRate = 30;
        StartManagers();
    }

    [Fact]
    public void TheBarCreepsToItsTargetAndFallsBackAtOnce()
    {
        VXUtil.UpdateLoadingProgress(0.3f, 0.4f);
        Frames(secondsEach: 0.3);
        // One frame moves the bar by 0.7 / 30, about 0.023, even though it lasted 0.3 s. A slow
        // frame thus does not make it jump, and two seconds are ample to reach 0.4.
        Assert.Equal(0.7f / 30, LoadingView.s_ProgressValue, precision: 4);
        Seconds(2);
        Assert.Equal(0.4f, LoadingView.s_ProgressValue);
        Assert.Null(Scene.Find("loading_lb"));

        // A target below the present value is taken over without creeping, which two frames
        // suffice to show.
        VXUtil.UpdateLoadingProgress(0f, 0.1f);
        Frames(2);
        Assert.Equal(0.1f, LoadingView.s_ProgressValue);
    }

    /// <summary>
    /// An empty total counts as complete instead of dividing by zero. The second case has sizes
    /// that would overflow an int if multiplied by 100 first. The extra text appears only outside a
    /// release build.
    /// </summary>
    [Theory]
    [InlineData(true, 0, 0, "Tip 100.00%")]
    [InlineData(true, 500_000_000, 1_500_000_000, "Tip 33.33%")]
    [InlineData(false, 1, 8, "Tip 12.50% sizes")]
    public void TheLabelShowsThePercentage(bool release, int loaded, int total, string expected)
    {
        Const.IS_RELEASE = release;
        WindowManager.GetPluginTrans("Loading", force: true)!.GetComponent<LoadingView>()!.view_check_progress(
            new Hashtable { ["loaded_size"] = loaded, ["total_size"] = total, ["tip_label"] = "Tip ", ["extra_info"] = " sizes" });
        Assert.Equal(expected, Scene.Find("loading_lb")!.GetComponent<UILabel>()!.Text);
    }

    [Fact]
    public void ThePrivacyWindowIsNotedAsShownAndAnswersItsOpener()
    {
        int agreed = 0;
        LoadingCtl.OpenPrivacyWindow(() => agreed++);
        Frames(3);
        // The notice is stored as soon as the window shows, before the player has agreed to
        // anything, while the opener is called back only on agreement.
        Assert.Equal((0, true), (agreed, ConfigUtil.GetBoolField(ConfigType.PrivacyNotify)));

        MsgManager.Broadcast("PrivacyAsk:action_agree_tracking_btn");
        Frames(3);
        Assert.Equal(1, agreed);
        Assert.Null(Scene.Find("PrivacyAsk_uiwindow"));
    }

    [Fact]
    public void ABuildThatNamesAnEnvironmentEntersItAndClosesTheMenu()
    {
        AddText("Config/game_config", """{"common":{"ENTER_DEBUG_ENV":"op"}}""");
        // The usual listener would carry on with the loading sequence. It is swapped for one that
        // only creates the window, so the test ends at the hand-over.
        MsgManager.RemoveListener("system:game_load", "Loading:action_open");
        MsgManager.AddListener("system:game_load", (Hashtable _) => WindowManager.GetPluginTrans("Loading", force: true));
        MsgManager.Broadcast("AMeau:action_open");
        Seconds(1);

        Assert.Equal(BACKSTAGE_SELECT_TYPE.num, UrlReplaceModel.BACKSTAGE_SELECT);
        Assert.NotNull(Scene.Find("Loading_uiwindow"));
        Assert.Null(Scene.Find("AMeau_uiwindow"));
    }
}

/*
 * Checks how single panels behave over time, above all the head panel, whose texts fly off a bar.
 * Add lays out the rectangles a panel looks up, so they come before its Init, and Frames, Seconds
 * or a ticker's Advance then moves the time. The tests of flying texts start from HeadPanel, make
 * a bar with Create and send texts to it with SetHud. A spawner for each type in use hangs under
 * the bar, while the texts themselves fly under a root shared by their type, which is where the
 * tests read them.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Tweens;
using Halvern.Widgets.Canvas;
using VexaGame;

namespace Halvern.Client.Tests.Battle.UI;

/// <summary>The panels' timing and pooling. Their part in a whole fight is shown by the battle's scenarios.</summary>
public sealed class BattlePanelTests : BattleCanvasTest
{
    [Fact]
    public void A_panel_that_was_never_shown_can_still_be_hidden()
    {
        Add<CanvasRect>(Root, "mask/panel");
        UIPanelMask panel = Add<UIPanelMask>(Root, "mask");
        panel.Init();
        panel.ShowPanel(false);
        Assert.False(panel.IsShow());
    }

    [Fact]
    public void Tips_follow_each_other_two_seconds_apart()
    {
        Add<CanvasFader>(Root, "tips/item");
        Add<CanvasText>(Root, "tips/item/text");
        var ticker = new TipTicker(Root.Find("tips")!);
        Array.ForEach(["a", "b", "c"], ticker.Add);
        ticker.Advance(0f);

        // A tip climbs from -300 to -100 in half a second, slowing down (-150 at half the time),
        // is still there at 2 seconds, then rises on and fades, and is gone at 2.5. The next one
        // starts at 2 seconds, so b shows at -300 with a still at -100, and c, due at 4, does not
        // appear.
        Assert.Equal(["a -150 1"], After(0.25f));
        Assert.Equal(["a -100 1", "b -300 1"], After(1.75f));
        Assert.Equal(["a -50 0.5", "b -150 1"], After(0.25f));
        Assert.Equal(["b -100 1"], After(0.25f));

        // Lists the active tips alone, each as text, height and alpha, sorted so that the order of
        // the children does not matter.
        IEnumerable<string> After(float seconds)
        {
            ticker.Advance(seconds);
            return Root.GetComponentsInChildren<CanvasFader>()
                .Select(tip => $"{UIItem.GetText(tip.Transform, "text")} {tip.Transform.LocalPosition.Y} {tip.Alpha}").Order();
        }
    }

    [Theory]
    [InlineData("0.25", 0.25f)]
    [InlineData(0.5, 0.5f)]
    [InlineData(" 1e-1 ", 0.1f)]
    [InlineData("half", null)]
    [InlineData(true, null)]
    [InlineData(null, null)]
    public void The_boss_s_share_may_come_as_text_and_a_bad_one_does_not_stop_the_bus(object? payload, float? share)
    {
        var bus = FG_EventSystemMgr.CreateInstance(false);
        // Made before the test's own listener, so a failure on a bad payload could keep that one
        // from hearing it. A bad payload has to leave one log line and still reach heard once.
        _ = new RotateTipModule { m_ui = Add<UIPanelRotateTip>(Root, "tips") };
        List<object?> heard = [];
        bus.AddListener(FG_GameEvent.BossHPChanged, heard.Add);

        bus.DispatchEvent(FG_GameEvent.BossHPChanged, payload);
        Assert.Equal((share, payload), (RotateTipModule.ShareOf(payload), Assert.Single(heard)));
        Assert.Equal(share is null ? 1 : 0, LoggedErrors.Count(line => line.StartsWith("BossHPChanged: ")));
    }

    [Fact]
    public void A_burst_of_texts_is_spread_out_pooled_and_ends_with_its_bar()
    {
        UIPanelHead panel = HeadPanel();
        CanvasRect? bar = panel.Create(eShowHeadType.Player_AllShow);
        Array.ForEach(["1", "2", "3"], text => panel.SetHud(bar, text, eHUDType.HERO_ONHIT, default, 0f, false));
        panel.SetHud(bar, "never", eHUDType.ENEMY_DIZZY, default, 0f, false);
        Transform flying = panel.GetHudTextRoot((int)eHUDType.HERO_ONHIT).Transform;

        Seconds(0.25);
        // Sent at once, but taking off one after another: at 0.25 seconds the third still waits.
        Assert.Equal(["1", "2"], flying.GetComponentsInChildren<CanvasText>().Select(text => text.Text));
        Seconds(1);
        Assert.Equal(-100f, flying.Find("item(Clone)/item")!.LocalPosition.Y);

        panel.SetHud(bar, "4", eHUDType.HERO_ONHIT, default, 0f, false);
        Seconds(0.2);
        Assert.Equal(["2", "3", "4"], flying.GetComponentsInChildren<CanvasText>().Select(text => text.Text));

        panel.Remove(bar);
        Frames(3);
        // The texts fly outside the bar, so removing it has to end them too: neither a child nor a
        // running tween may be left.
        Assert.Equal((0, 0), (flying.ChildCount, Tweening.ActiveCount));
    }

    [Fact]
    public void A_bar_s_first_texts_take_spawners_made_ahead_that_end_as_new_ones_would()
    {
        UIPanelHead panel = HeadPanel();
        // Set before Create and read again on the bar's spawner, to show that a spare has its
        // type's own pivot.
        Root.Find("heads/panel/dynamic/hud_1")!.GetComponent<CanvasRect>()!.Pivot = new Vector2(0.25f, 0.75f);
        CanvasRect bar = panel.Create(eShowHeadType.Player_AllShow)!;

        // Nothing waits under the bar, and what waits elsewhere is inactive, so no hook of it has run.
        Assert.Equal(["HP"], ChildNames(bar.Transform));
        // One for each type from 1 to Max - 1, the samples HeadPanel lays out; the search passes
        // over inactive objects, so spares do not count.
        Assert.Equal((int)eHUDType.Max - 1, panel.GetComponentsInChildren<UIHUD>().Length);

        // Two types take the bar's spares, the third is made when it comes; each is the last child when its first text comes,
        // and comes to life in that call, as a new one does.
        int alive = panel.GetComponentsInChildren<UIHUD>().Length;
        foreach (eHUDType type in (eHUDType[])[eHUDType.ENEMY_ONHIT, eHUDType.FIGHT_ADDBLOOD, eHUDType.ENEMY_ONCRIT])
        {
            panel.SetHud(bar, "1", type, default, 0f, false);
            Assert.Equal(++alive, panel.GetComponentsInChildren<UIHUD>().Length);
        }

        Assert.Equal(["HP", "hud_4", "hud_1", "hud_5"], ChildNames(bar.Transform));
        UIHUD heal = bar.Transform.Find("hud_1")!.GetComponent<UIHUD>()!;
        Assert.Equal((1, new Vector3(50f, -50f, 0f), new Vector2(0.25f, 0.75f)),
            (heal.HudType, heal.Transform.LocalPosition, heal.GetComponent<CanvasRect>()!.Pivot));
        // A spare has waited inactive under another parent, so its activity, layer and scale have
        // to match the new bar.
        Assert.All(bar.GetComponentsInChildren<UIHUD>(), spawner =>
            Assert.Equal((true, bar.SceneObject.Layer, Vector3.One), (spawner.SceneObject.ActiveInHierarchy, spawner.SceneObject.Layer,
                spawner.Transform.LocalScale)));
        Seconds(0.25);
        Assert.Equal("1", panel.GetHudTextRoot((int)eHUDType.FIGHT_ADDBLOOD).GetComponentInChildren<CanvasText>()!.Text);

        // Another bar's first text of a type, and the frame after it, allocate nothing.
        CanvasRect other = panel.Create(eShowHeadType.Player_AllShow)!;
        // Lets the work of making the bar finish first, so that it is not counted.
        Frames();
        Assert.Equal(0, AllocatedBy(() =>
        {
            panel.SetHud(other, "1", eHUDType.ENEMY_ONHIT, default, 0f, false);
            Frames();
        }));
        Assert.Equal(["HP", "hud_4"], ChildNames(other.Transform));

        static IEnumerable<string> ChildNames(Transform parent) => parent.GetChildren().Select(child => child.Name);
    }

    // A fight sends a creature's damage numbers through one kept command, and most of them are new to the host.
    [Fact]
    public void A_new_damage_number_goes_from_the_scripts_to_its_bar_without_a_new_string()
    {
        StartScripts("Hit = VexaGame.CmdFspUIHead.New() function Send(n) Hit.hudText = tostring(n) end");
        UIPanelHead panel = HeadPanel();
        CanvasRect bar = panel.Create(eShowHeadType.Player_AllShow)!;
        var (send, hit) = (Scripts.Get<Action<int>>("Send")!, Scripts.Get<CmdFspUIHead>("Hit")!);
        // Stops Lua's collector so that no collection falls into the measured calls.
        RunLua("collectgarbage('stop')");
        void Hit(int damage)
        {
            send(damage);
            panel.SetHud(bar, hit.hudText.Chars, eHUDType.ENEMY_ONHIT, default, 0f, false);
        }

        // The first send pays for the spawner and other one-time work; 137 and 2024 are then new
        // numbers, so no earlier text could be reused for them.
        Hit(1);
        Seconds(0.25);
        Assert.Equal(0, AllocatedBy(() => Hit(137)));
        Assert.Equal(0, AllocatedBy(() => Hit(2024)));

        Seconds(0.5);
        Transform flying = panel.GetHudTextRoot((int)eHUDType.ENEMY_ONHIT).Transform;
        Assert.Equal(["1", "137", "2024"], flying.GetComponentsInChildren<CanvasText>().Select(text => text.Text));
        Assert.Equal("2024", RunLua("return Hit.hudText"));
    }

    // The sender's characters are overwritten by the next text at once, and a burst can hold more texts than the spares.
    [Fact]
    public void A_burst_longer_than_the_spares_flies_whole_and_in_order_from_one_buffer()
    {
        UIPanelHead panel = HeadPanel();
        CanvasRect bar = panel.Create(eShowHeadType.Player_AllShow)!;
        string[] sent = [.. Enumerable.Range(1, 21).Select(n => n == 9 ? "a heal of 9 and far more" : $"-{n * 37}")];
        char[] buffer = new char[32];
        foreach (string text in sent)
        {
            text.CopyTo(buffer);
            panel.SetHud(bar, buffer.AsSpan(0, text.Length), eHUDType.ENEMY_ONHIT, default, 0f, false);
            // Wipes the text just sent, so one that was not copied during SetHud would fly as #.
            buffer.AsSpan().Fill('#');
        }

        // A text that takes off becomes the last child of the root of its type.
        Transform flying = panel.GetHudTextRoot((int)eHUDType.ENEMY_ONHIT).Transform;
        List<string> shown = [];
        for (int frame = 0; frame < 600 && shown.Count < sent.Length; frame++)
        {
            Frames();
            // A text can stay the last child for several frames, so it is noted only when it
            // differs from the one before. That works because no two neighbours in sent are equal.
            if (flying.ChildCount > 0 && flying.GetChild(flying.ChildCount - 1).GetComponentInChildren<CanvasText>()!.Text is var text
                && (shown.Count == 0 || shown[^1] != text))
            {
                shown.Add(text);
            }
        }

        Assert.Equal(sent, shown);
    }

    [Fact]
    public void Spawners_made_ahead_stay_few_and_battles_one_after_another_leave_the_same_objects()
    {
        UIPanelHead panel = HeadPanel();
        Transform spares = Root.Find("heads/panel/dynamic/spare_huds")!;
        int Battle(int bars)
        {
            CanvasRect[] made = [.. Enumerable.Range(0, bars).Select(_ => panel.Create(eShowHeadType.Player_AllShow)!)];
            Assert.InRange(spares.ChildCount, 0, 16);
            Array.ForEach(made, bar => panel.SetHud(bar, "1", eHUDType.ENEMY_ONHIT, default, 0f, false));
            Seconds(1.5);
            Array.ForEach(made, panel.Remove);
            Frames(2);
            Assert.Equal(0, Root.Find("heads/panel/HPRoot")!.ChildCount);
            return Scene.ObjectCount;
        }

        // A large battle fills the spares; the small ones after it take from them without making more.
        int afterLarge = Battle(bars: 12);
        // Twelve bars took one spawner each out of sixteen, and removed bars give none back.
        Assert.Equal(16 - 12, spares.ChildCount);
        // Two small battles run uncounted so that the number of objects can settle before two more
        // are compared.
        Battle(bars: 1);
        Battle(bars: 1);
        int afterSmall = Battle(bars: 1);
        Assert.Equal(afterSmall, Battle(bars: 1));
        Assert.InRange(afterSmall, 0, afterLarge);
    }

    [Theory]
    [InlineData(eHUDType.ENEMY_ONCRIT, 0.3f, 150)]
    [InlineData(eHUDType.ENEMY_ONCRIT, 1.2f, 100)]
    [InlineData(eHUDType.ENEMY_ONHIT, 0.3f, 50)]
    [InlineData(eHUDType.HERO_ONHIT, 0.3f, 96)]
    public void Damage_texts_are_sized_by_the_scene_s_tables(eHUDType type, float damage, int size)
    {
        FightGameConfig config = Add<FightGameConfig>(Root, "config");
        (config.NormalFontSize, config.CriticalFontSize) = (50, 100);
        Damage2ScalePair[] pairs =
            [new() { DamgePercent = 0.1f, FontScale = 1.2f }, new() { DamgePercent = 0.5f, FontScale = 1.5f }];
        // The first entry is for skills and is passed over, as isSkill is false. In the second, a
        // pair holds up to its DamgePercent: 0.3 lies above 0.1 and below 0.5, so 100 × 1.5 = 150,
        // while 1.2 is past the last pair and leaves 100. No entry covers normal hits, so
        // ENEMY_ONHIT keeps 50.
        config.FontSizeConfigs = [new() { isCritical = true, isSkill = true }, new() { isCritical = true, PairList = pairs }];
        Assert.Equal(size, HeadPanel().GetFontSize(type, damage, isSkill: false));
    }

    [Fact]
    public void Rewards_pop_up_in_turn_and_are_reused()
    {
        Add<CanvasRect>(Root, "rewards/panel/dynamic/gold_1");
        Add<CanvasRect>(Root, "rewards/panel/dynamic/arrows_2");
        UIPanelGetReward panel = Add<UIPanelGetReward>(Root, "rewards");
        panel.Init();

        panel.ShowPanel(true);
        Seconds(0.4);
        Assert.Equal(new Vector3(0f, -200f, 0f), panel.GetComponentsInChildren<CanvasFader>().Single().Transform.LocalPosition);
        Seconds(0.7);
        Assert.StartsWith("arrows_2", panel.GetComponentsInChildren<CanvasFader>().Single().Name);

        panel.ShowPanel(false);
        panel.ShowPanel(true);
        Seconds(2);
        Assert.Empty(panel.GetComponentsInChildren<CanvasFader>());
        // Still two faders after a second showing, so the copies of the first were used again.
        Assert.Equal(2, panel.GetComponentsInChildren<CanvasFader>(includeInactive: true).Length);
    }

    [Fact]
    public void The_loading_bar_closes_a_tenth_of_its_gap_in_a_thirtieth_of_a_second()
    {
        CanvasSlider bar = Add<CanvasSlider>(Root, "loading/panel/dynamic/ProcessSlider");
        CanvasText text = Add<CanvasText>(Root, "loading/panel/dynamic/ProcessText");
        UIPanelLoading panel = Add<UIPanelLoading>(Root, "loading");
        panel.Init();
        // The target lies past the bar's end: one step covers a tenth of the gap of 2, which is
        // 0.2, and the text still stops at 100%.
        panel.SetProSlider(2f);

        Frames(1, 1 / 30.0);
        Assert.Equal(0.2f, bar.Value, 0.001f);
        Seconds(1);
        Assert.Equal("预加载数据:100%", text.Text);
    }

    private UIPanelHead HeadPanel()
    {
        Add<CanvasSurface>(Root, "heads").Mode = CanvasMode.World;
        Add<CanvasRect>(Root, "heads/panel/HPRoot");
        foreach (string name in (string[])["HPSlider", "NoHPSlider", "GreenHPSlider", "LockIcon"])
        {
            Add<CanvasSlider>(Root, $"heads/panel/dynamic/{name}/HP");
        }

        // Type 0 has no sample. Each sample holds an item within an item, so a flying copy is
        // found as item(Clone)/item.
        for (int type = 1; type < (int)eHUDType.Max; type++)
        {
            Add<CanvasText>(Root, $"heads/panel/dynamic/hud_{type}/item/item");
        }

        UIPanelHead panel = Add<UIPanelHead>(Root, "heads");
        panel.Init();
        return panel;
    }
}

/*
 * Checks four small pieces of the interface that share nothing but the running managers: the
 * standard pictures and slider wiring of a host window, tab switching, the relays for lifetime and
 * trigger events, and the looping position tween. Each test builds its own objects in code, lets
 * frames or seconds pass where the piece needs them, and reads the result from the objects or from
 * a list of events.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

public sealed class SmallPartsTests : WindowsTest
{
    [Fact]
    public void AHostWindowGetsTheStandardPicturesAndWiresItsSliders()
    {
        // The pictures are registered under their resource paths before the window opens, because
        // opening it is what looks them up.
        BuiltIn.Add("texture/1001-31", new Texture(2, 2) { Name = "1001-31" });
        BuiltIn.Add("texture/1001-32", new Texture(2, 2) { Name = "1001-32" });
        Transform template = HostWindow("Inn").Transform;
        // This starts as a SpriteWidget and must come out as a TextureWidget that keeps its depth
        // of 4.
        new SceneObject("bg", new SceneObject("my_window_bg_root", template).Transform).AddComponent<SpriteWidget>().Depth = 4;
        new SceneObject("frame_front_bg_root", template).AddComponent<TextureWidget>();
        // Keep this spelling, as the assertion on the slider's background below compares it.
        new SceneObject("backround", new SceneObject("slider", template).AddComponent<WidgetSlider>().Transform)
            .AddComponent<TextureWidget>();

        Transform window = Open("Inn");
        window.GetComponent<TavernView>()!.AddSlide();
        TextureWidget background = window.Find("my_window_bg_root/bg")!.GetComponent<TextureWidget>()!;
        Assert.Equal(("1001-31", 4), (background.Texture!.Name, background.Depth));
        Assert.Equal("1001-32", new UITransform(window.Find("frame_front_bg_root")).icon);
        Assert.Equal("backround", window.GetComponentInChildren<WidgetSlider>()!.Background!.Name);
    }

    [Fact]
    public void ATemplatesTabsShowOnePageByNameOrObjectAndSkipTheMissing()
    {
        (SceneObject news, SceneObject mail) = (new("news"), new("mail"));
        var tabs = new SceneObject().AddComponent<TabGroupGameobject>();
        // The null entry stands between the two pages, so reaching "mail" means stepping over it.
        tabs.m_tab = [news.Transform, null, mail.Transform];

        tabs.SetTab("mail");
        Assert.Equal((false, true), (news.ActiveSelf, mail.ActiveSelf));
        tabs.SetTab(news.Transform);
        Assert.Equal((true, false), (news.ActiveSelf, mail.ActiveSelf));
        tabs.SetTab("");
        Assert.Equal((false, false), (news.ActiveSelf, mail.ActiveSelf));
    }

    [Fact]
    public void RelaysPassOnTheLifeOfTheirObjectAndWhatEntersIt()
    {
        List<string> heard = [];
        var gate = new SceneObject("gate");
        BehaviourEventCallback life = gate.AddComponent<BehaviourEventCallback>();
        (life.OnFirstFrame, life.OnRemovedCb) = (() => heard.Add("start"), () => heard.Add("end"));
        gate.AddComponent<BoxCollider>().IsTrigger = true;
        ColliderTriggerListener volume = gate.AddComponent<ColliderTriggerListener>();
        (volume.onEnter, volume.onExit) = (other => heard.Add("in " + other.Name), other => heard.Add("out " + other.Name));

        // The cart is made at the origin, where the gate stands, so it enters without moving. It
        // is then moved 50 units away before the gate is destroyed, which keeps its exit apart
        // from the end of the gate.
        Transform cart = new SceneObject("cart").AddComponent<BoxCollider>().Transform;
        cart.SceneObject.AddComponent<PhysicsBody>().IsKinematic = true;
        Frames(3);
        cart.Position = new Vector3(50f, 0f, 0f);
        Frames(3);
        gate.DestroyNow();
        Assert.Equal(["start", "in cart", "out cart", "end"], heard);
    }

    [Fact]
    public void ATweenerLoopsAndStartsOverWhenItIsEnabled()
    {
        var buoy = new SceneObject();
        // The object is inactive while the tween is set up, so that enabling it starts the run
        // with these values.
        buoy.SetActive(false);
        VXTweenPosition tweener = buoy.AddComponent<VXTweenPosition>();
        (tweener.style, tweener.endValue, tweener.duration) = (VXTweenPosition.Style.Loop, new Vector3(0f, 10f, 0f), 2f);
        buoy.SetActive(true);
        // Three seconds are one and a half loops of two seconds, so the height is half of 10.
        Seconds(3);
        Assert.Equal(5f, buoy.Transform.LocalPosition.Y, 0.2f);

        buoy.SetActive(false);
        buoy.SetActive(true);
        // A fresh start gives 0.4 / 2 * 10 = 2; a tween that carried on from 3 seconds would stand
        // at 7.
        Seconds(0.4);
        Assert.Equal(2f, buoy.Transform.LocalPosition.Y, 0.2f);
    }
}

/*
 * Covers the VXUI operations on single widgets: texts, pictures, icons, colours, clicks, toggles
 * and sliders, along with the binder and placeholder code that feeds labels. Most tests address a
 * widget by Root and a path, change it through VXUI and read the widget's own properties back.
 * Reported errors are part of the behaviour here, and AssertReported clears the log after
 * comparing it, so each use covers the calls since the one before.
 */
using System.Numerics;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Physics;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using Halvern.UI;
using Halvern.Widgets.Retained;

namespace Halvern.Client.Tests.UI;

public sealed class HubWidgetTests : HubTest
{
    [Fact]
    public void MissingTargetsAndComponentsAreReportedAndGiveTheDefault()
    {
        Add<BasicWidget>("bare");
        Assert.Equal(-1, VXUI.GetTextFont(null, "x"));
        AssertReported("GetTrans trans null : path is x", "Text trans null");
        Assert.Equal("", VXUI.GetInputText(Root, "bare"));
        AssertReported("Input null");
        VXUI.SetText(["a", "b"], Root, "gone");
        VXUI.SetText(["a"], Root, "bare");
        // A path that finds no object and an object without a label give different messages.
        AssertReported("SetText trans null,path:gone,str:a,b", "Text lbl null：bare");
        VXUI.SetImg("x", Root, "bare");
        VXUI.SetImg("x", Root, "gone");
        AssertReported("component is null", "Img trans null");

        VXUI.SetSprite("x", Root, "bare");
        VXUI.SetLocalScale(1, 1, 1, Root, "gone");
        VXUI.TweenSpriteRendererAlpha(null, 0, 1, 1);
        VXUI.AdjustModel(null, null, null);
        Assert.Null(VXUI.LoadWeakLoad(Root, Vector3.Zero));
        Assert.Null(VXUI.LoadWeakLoad(Root, Vector3.Zero, "gone"));
        // An empty list asserts silence: the calls since the last check accept a missing target or
        // component without a report.
        AssertReported();
    }

    [Fact]
    public void SetTextFollowsTheLanguageAndClearsWithoutATextToShow()
    {
        UILabel label = Add<UILabel>("label");
        label.Font = new Font { Name = "Helvetica Bold" };
        label.FontStyle = TextFace.Italic;
        VXUI.SetTextBold(true, Root, "label");
        VXUI.SetText(["ABC"], Root, "label");
        Assert.Equal(("ABC", TextFace.Bold | TextFace.Italic), (label.Text, label.FontStyle));

        // In this language bold is written as markup around the text instead of a font style, so
        // the style goes back to Normal, the italic included.
        ConfigUtil.ModifyField(ConfigType.LanguageId, new JSONObject(6));
        VXUI.SetText(["ABC"], Root, "label");
        Assert.Equal(("[b]ABC[/b]", TextFace.Normal, true), (label.Text, label.FontStyle, label.UsesMarkup));

        // An empty list of texts clears the label and is also reported.
        VXUI.SetText([], Root, "label");
        Assert.Equal("", label.Text);
        AssertReported("doc param null:label");
    }

    /// <summary>
    /// A text that fits is left alone; otherwise three units are set aside for the ellipsis. A
    /// limit of 10 keeps 7 letters, and a limit of 2 keeps none. For "a😀bcdef" the 2 units left
    /// would end inside the pair, so just "a" is kept.
    /// </summary>
    [Theory]
    [InlineData("abcdefghijklmno", 10, "abcdefg…")]
    [InlineData("abcde", 5, "abcde")]
    [InlineData("abcde", 2, "…")]
    [InlineData("a😀bcdef", 5, "a…")]
    public void AnEllipsisTakesThreeUnitsAndSplitsNoPair(string text, int visible, string shown) =>
        Assert.Equal(shown, VXUI.Abbreviate(text, visible));

    /// <summary>
    /// With eleven arguments STRING10 is a placeholder of its own and gives "k", but STRING11 has
    /// no argument, so its STRING1 is filled and the last 1 remains. With two arguments STRING10
    /// becomes "b0" in the same way. A filled-in value is searched again by later indexes, so
    /// "&lt;STRING1&gt;" turns into "&lt;b&gt;".
    /// </summary>
    [Theory]
    [InlineData("Level STRING0 of STRING1", "3,10", "Level 3 of 10")]
    [InlineData("STRING10 STRING1 STRING11", "a,b,c,d,e,f,g,h,i,j,k", "k b b1")]
    [InlineData("STRING10", "a,b", "b0")]
    [InlineData("STRING01", "a,b", "a1")]
    [InlineData("STRING0", "<STRING1>,b", "<b>")]
    public void PlaceholdersAreFilledInAscendingOrder(string template, string arguments, string filled) =>
        Assert.Equal(filled, VXDynDoc.Fill(template, arguments.Split(',')));

    [Fact]
    public void BoundTextsShowAtOnceOrBecomeTheOneTemplateOfTheirLabel()
    {
        (UILabel title, UILabel hint) = (Add<UILabel>("title"), Add<UILabel>("hint"));
        VXViewDoc binder = Root.SceneObject.AddComponent<VXViewDoc>();
        // A line holds an object's name and a text id. The empty line and the one without an id
        // are skipped, extra words are ignored, and "gone" keeps its id although no such object
        // exists.
        binder.m_doc = "title 10023\n\nhint 10024 extra\nbroken\ngone 7";
        binder.Init();
        Assert.Equal([10023, 10024, 7], binder.GetIdList());

        // Texts are matched to the ids by position. One with a placeholder becomes the label's
        // template, and the later one replaces it, so "1" gives "New 1". The shorter second list
        // leaves the hint as it was.
        binder.SetTexts(["Old STRING0", "Hint", "Lost"]);
        binder.SetTexts(["New STRING0"]);
        VXUI.SetText(["1"], Root, "title");
        Assert.Equal(("New 1", "Hint"), (title.Text, hint.Text));
    }

    [Fact]
    public void AChatBoxGrowsAroundItsText()
    {
        RenderContainer container = Add<RenderContainer>();
        container.m_border = new Vector4(0, 0, 6, 6);
        SpriteWidget frame = container.SceneObject.AddComponent<SpriteWidget>();
        BoxCollider box = container.SceneObject.AddComponent<BoxCollider>();
        UILabel label = Add<UILabel>(parent: container.Transform);

        VXUI.UpdateChatInputSize(container.Transform, min_height: 40, height: 25);
        // The height of 25 is raised to the minimum of 40, and the borders of 6 and 6 make it 52
        // for frame, collider and container alike.
        Assert.Equal((52, 52f, 52f, 12f), (frame.Height, box.Size.Y, container.m_size.Y, label.Transform.LocalPosition.Y));
    }

    /// <summary>
    /// The longer side decides the factor: 200 by 50 is halved to 100 by 25, and 100 by 300 is
    /// divided by 3, with 33.3 cut to 33.
    /// </summary>
    [Theory]
    [InlineData(200, 50, 100, 25)]
    [InlineData(100, 300, 33, 100)]
    public void APictureIsFittedIntoABox(int width, int height, int fittedWidth, int fittedHeight)
    {
        TextureWidget picture = Add<TextureWidget>();
        picture.Texture = Picture(width, height);
        VXUI.SetImgLimitSize(100, 100, picture.Transform);
        Assert.Equal((fittedWidth, fittedHeight), (picture.Width, picture.Height));
    }

    [Fact]
    public void AnIconIsSizedOnceItsOwnTextureHasArrived()
    {
        TextureWidget picture = Add<TextureWidget>();
        picture.SceneObject.AddComponent<VXIcon>().SetIconName("sword", is_static: false, is_editor: true, need_check: false);
        // This texture's name does not belong to the icon "sword", so the request for its natural
        // size has to wait and the width stays 64.
        picture.Texture = Picture(10, 10, "1000-1");
        picture.SetSize(64, 64);
        VXUI.SetImgPixelPerfect(picture.Transform);
        Frames(2);
        Assert.Equal(64, picture.Width);

        picture.Texture = Picture(30, 20, "dyn_sword");
        Frames();
        Assert.Equal((30, 20), (picture.Width, picture.Height));
    }

    [Fact]
    public void ABackgroundIconIsWidenedToTheScreenOnce()
    {
        StartManagers();
        Screen.SetResolution(2400, 1080);
        BuiltIn.Add("texture/sky", Picture(8, 8, "sky"));
        TextureWidget picture = Add<TextureWidget>();
        picture.SetSize(1334, 750);
        picture.SceneObject.AddComponent<VXIcon>().SetIsBg(true);
        VXUI.SetIcon("sky", picture.Transform, need_check: false);
        // The second call must not widen the picture again.
        VXUI.SetIcon("sky", picture.Transform, need_check: false);
        Frames(2);
        // The factor is the screen's aspect over the picture's: (2400 / 1080) / (1334 / 750) =
        // 1.249.
        AssertNear(new Vector3(1.249f, 1.249f, 1f), picture.Transform.LocalScale);
    }

    /// <summary>
    /// Both widgets start out blue, so blue in the result means that the style was ignored, as for
    /// an unknown name or a colour with an extra part. "gray" and "default" differ for pictures but
    /// give labels the same grey.
    /// </summary>
    [Theory]
    [InlineData("gray", "000000FF", "B7B7B7FF")]
    [InlineData("default", "FFFFFFFF", "B7B7B7FF")]
    [InlineData("dark:#FF0000", "FF0000FF", "FF0000FF")]
    [InlineData("dark:#FF0000:x", "0000FFFF", "0000FFFF")]
    [InlineData("loud", "0000FFFF", "0000FFFF")]
    public void StylesColourPicturesAndLabels(string style, string ofPicture, string ofLabel)
    {
        (SpriteWidget picture, UILabel label) = (Add<SpriteWidget>(), Add<UILabel>());
        picture.Color = label.Color = Color.Blue;
        VXUI.SetDisplayStyle(Root, style);
        Assert.Equal((ofPicture, ofLabel), (picture.Color.ToHex(), label.Color.ToHex()));
    }

    [Fact]
    public void ClickabilityAddsOneColliderAndReachesOnlyDirectChildren()
    {
        BasicWidget child = Add<BasicWidget>();
        BasicWidget grandchild = Add<BasicWidget>(parent: child.Transform);
        child.SetSize(80, 40);
        // The grandchild is made clickable on its own first, so that switching the direct children
        // off can be seen to leave it alone.
        VXUI.SetClickable(grandchild.Transform, true);
        VXUI.SetClickableNew(Root, null, true);
        // The repeated call must find the collider and handler that are already there and not add
        // a second pair.
        VXUI.SetClickableNew(Root, null, true);
        BoxCollider box = Assert.Single(child.GetComponents<BoxCollider>());
        Assert.Equal((true, -10f, new Vector2(80, 40)), (box.IsTrigger, box.Center.Z, box.Size.XY()));
        Assert.Single(child.GetComponents<OnClickHandle>());

        VXUI.SetClickableNew(Root, null, false);
        Assert.Equal([grandchild.SceneObject], Root.GetComponentsInChildren<OnClickHandle>().Select(kept => kept.SceneObject));
        Assert.False(box.IsAlive());
    }

    [Fact]
    public void ACheckBoxCanBeTickedWithoutItsGroup()
    {
        (WidgetToggle first, WidgetToggle second) = (Add<WidgetToggle>("first"), Add<WidgetToggle>("second"));
        first.Group = second.Group = 3;
        VXUI.SetCheckBox(true, Root, "first");
        // The second toggle is ticked without clearing the first, and it is still a member of
        // group 3 afterwards.
        VXUI.SetCheckBox(true, Root, "second", ignore_group: true);
        Assert.Equal((true, true, 3), (first.Value, second.Value, second.Group));
    }

    [Fact]
    public void ASlidersRangeIsCheckedAndHoldsItsValue()
    {
        WidgetSlider slider = Add<WidgetSlider>("bar");
        // The upper end of 1.5 is cut to 1. The next range is the wrong way round, so it is
        // reported and the earlier one stays, and the value of -0.2 is then raised to the lower
        // end of 0.2.
        VXUI.SetProgressBarValueRange(0.2f, 1.5f, Root, "bar");
        VXUI.SetProgressBarValueRange(0.8f, 0.3f, Root, "bar");
        VXUI.SetProgressBar(-0.2f, Root, "bar");
        Assert.Equal((new Vector2(0.2f, 1f), 0.2f), (slider.Range, VXUI.GetProgressBar(Root, "bar")));
        AssertReported("ProgressBar minValue is larger than maxValue");
    }

    [Fact]
    public void AGreyedGroupComesBackAsItWasRecorded()
    {
        (SpriteWidget hidden, UILabel label, BoxCollider box) = (Add<SpriteWidget>(), Add<UILabel>(), Add<BoxCollider>());
        (hidden.Color, label.Color) = (Color.Red, Color.Blue);
        // The inactive picture must be greyed and restored as well.
        hidden.SceneObject.SetActive(false);
        Root.SceneObject.AddComponent<RestoreGrayColor>();

        VXUI.SetBtnGray(Root, true);
        Assert.Equal((Color.Black, "C7C8C8FF", false), (hidden.Color, label.Color.ToHex(), box.Enabled));
        // Hiding the root is enough to bring back the colours and the collider, with no second
        // call to SetBtnGray.
        Root.SceneObject.SetActive(false);
        Assert.Equal((Color.Red, Color.Blue, true), (hidden.Color, label.Color, box.Enabled));
    }

    [Fact]
    public void AWaitingIndicatorHidesItsButtonUntilThatHasLeftItsPlace()
    {
        SceneObject button = Add<WidgetButton>("[3]buy").SceneObject;
        WeakLoadController indicator = Add<WeakLoadController>();
        indicator.button = button.Transform;
        // The button's name changes while the indicator waits, and the indicator must still hide
        // it.
        button.Name = "[7]buy";
        button.SetActive(true);
        Frames();
        Assert.False(button.ActiveSelf);

        // Once the button has moved, the indicator removes itself and leaves the button visible.
        button.Transform.Position = Vector3.One;
        button.SetActive(true);
        Frames();
        Assert.Equal((false, true), (indicator.IsAlive(), button.ActiveSelf));
    }
}

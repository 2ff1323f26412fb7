/*
 * Works the battle's small widgets as a player or caller would: the joystick, pressed and greyed
 * buttons, items, fonts, outlines, a carousel item and a rich text bubble. Widgets are put on
 * named rectangles with Add; those that answer to the pointer are then driven with Hold and
 * Release, whose frames let the queued input arrive before the checks. Tests of effects that swap
 * materials call GiveEffectsAShader first, as the effects take their shader from ShaderMgr.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Animation;
using Halvern.Engine.Rendering;
using Halvern.Engine.Text;
using Halvern.UI;
using Halvern.Widgets.Canvas;
using VexaGame;

namespace Halvern.Client.Tests.Battle.UI;

public sealed class BattleWidgetTests : BattleCanvasTest
{
    [Theory]
    [InlineData(4, -5, 0, 0, 0)]
    [InlineData(300, 400, 90, 120, 36)]
    [InlineData(0, -200, 0, -150, 180)]
    [InlineData(-20, 0, -20, 0, -90)]
    public void The_joystick_follows_the_finger_up_to_its_radius(float x, float y, float knobX, float knobY, int angle)
    {
        Add<CanvasImage>(Root, "area").Frame.Stretch();
        CanvasRect knob = Add<CanvasRect>(Root, "area/JoyStick/Core");
        MoveJoyStick stick = Add<MoveJoyStick>(Root, "area");
        Vector2 released = Vector2.One;
        stick.SetJoyStickEvent((_, from) => released = from.GetOffset());

        // The touch starts left of the least start, and so counts from there.
        Hold(new Vector2(100f, 310f), new Vector2(300f + x, 310f + y));
        // The offset counts from (300, 310). (300, 400) is 500 long and is cut to the radius of
        // 150, giving (90, 120); its angle, clockwise from straight up, is 36.9 and loses its
        // fraction. (4, -5) is too small to count, so knob and angle stay zero.
        Assert.Equal((new Vector2(knobX, knobY), angle), (Vector2.Round(knob.AnchoredPosition), stick.GetMoveAngle()));

        Release();
        // The listener gets the finger's whole offset, not the capped one, and runs before the
        // stick is set back to zero.
        Assert.Equal(angle == 0 ? Vector2.Zero : new Vector2(x, y), released);
        Assert.Equal((Vector2.Zero, Vector2.Zero), (stick.GetOffset(), knob.AnchoredPosition));
    }

    [Fact]
    public void A_pressed_button_shows_its_effect_grows_in_place_and_goes_back()
    {
        GiveEffectsAShader();
        CanvasImage image = Add<CanvasImage>(Root, "item_parent/button");
        Add<CanvasRect>(Root, "item_parent/later");
        // With its pivot in a corner the button would grow to one side, so the centre and the
        // pivot are both checked around the press.
        image.Frame.Pin(Vector2.UnitY);
        UIButton button = UIButton.Get(image.SceneObject);

        Hold(At(0, 0));
        Material? dark = image.Material;
        Assert.NotNull(dark);
        // Pressed, the button moves past its later sibling in the order, to index 1, and goes back
        // to 0 on release.
        Assert.Equal((new Vector3(1.1f, 1.1f, 0f), At(0, 0), 1), State());
        Release();
        Assert.Equal((new Vector3(1f, 1f, 0f), At(0, 0), 0), State());
        Assert.Equal(Vector2.UnitY, image.Frame.Pivot);
        Assert.Null(image.Material);

        Hold(At(0, 0));
        Assert.Same(dark, image.Material);
        Release();

        button.SetEnable(false);
        Hold(At(0, 0));
        Assert.NotSame(dark, image.Material);
        Assert.Equal(1f, image.Transform.LocalScale.X);

        (Vector3, Vector2, int) State() => (image.Transform.LocalScale, image.Frame.ScreenCenter(), image.Transform.SiblingIndex);
    }

    [Fact]
    public void Greying_reaches_the_own_parts_and_can_stop_clicks()
    {
        GiveEffectsAShader();
        CanvasGraphic[] parts = [Add<CanvasImage>(Root, "a"), Add<CanvasText>(Root, "a/text"), Add<CanvasImage>(Root, "a/icon")];
        int clicks = 0;
        UIEventListener.Get(parts[0].SceneObject).onClick = _ => clicks++;

        foreach (bool on in (bool[])[true, false])
        {
            UIItem.SetGray(parts[0].SceneObject, isGray: on, isActive: on);
            Hold(At(0, 0));
            Release();
            // The text below is greyed along with the image, but not the image a/icon. The click
            // is counted in the first pass alone, because isActive is false in the second.
            Assert.Equal([on, on, false], parts.Select(part => part.Material.IsAlive()));
            Assert.Equal(1, clicks);
        }
    }

    [Fact]
    public void Greying_passes_over_a_material_of_its_own_and_clearing_puts_back_what_was_there()
    {
        GiveEffectsAShader();
        var own = new Material(Shader.Find("UI"));
        CanvasGraphic[] parts = [Add<CanvasImage>(Root, "a"), Add<CanvasText>(Root, "a/text"), Add<CanvasImage>(Root, "a/icon")];
        parts[1].Material = parts[2].Material = own;
        UIGray gray = UIGray.Get(parts[0].SceneObject);

        gray.SetGray(true, true);
        Material? grey = parts[0].Material;
        Assert.True(grey.IsAlive() && grey != own);
        Assert.Equal([grey, own, own], parts.Select(part => part.Material));
        gray.SetGray(false, true);
        Assert.Equal([null, own, own], parts.Select(part => part.Material));

        // The object's own image decides: with a material of its own, nothing is greyed.
        (parts[0].Material, parts[1].Material) = (own, null);
        gray.SetGray(true, true);
        gray.SetGray(false, true);
        Assert.Equal([own, null, own], parts.Select(part => part.Material));
    }

    [Theory]
    [InlineData("flame@2@8", 8f)]
    [InlineData("flame@0", 1f)]
    [InlineData("flame", 1f)]
    public void A_sheet_takes_its_columns_from_its_name(string name, float columns)
    {
        GiveEffectsAShader();
        CanvasPicture picture = Add<CanvasPicture>(Root, "sheet");
        UIMatAnimation.Get(picture.Transform)!.SetAnimTexture(name);
        // The columns come from the last number, 8; a 0 and a missing number both give 1.
        Assert.Equal(columns, picture.Material!.GetFloat("_ColCount"));
    }

    [Fact]
    public void An_item_shows_its_stars_and_cooldown_and_takes_the_choice_from_the_last()
    {
        SceneObject[] stars = [.. Enumerable.Range(0, 3).Select(i => Add<CanvasImage>(Root, $"first/star/{i}").SceneObject)];
        SceneObject[] choices = [Add<CanvasImage>(Root, "first/choice").SceneObject, Add<CanvasImage>(Root, "second/choice").SceneObject];
        (CanvasImage icon, CanvasImage cooldown) = (Add<CanvasImage>(Root, "first/icon"), Add<CanvasImage>(Root, "first/cd"));
        Transform first = Root.Find("first")!;

        UIItem.SetStarNum(first, 2);
        // 1 out of 4 fills 0.25 of the image; the name "0" in the next call hides the icon.
        UIItem.SetCD(first, "cd", 1f, 4f);
        UIItem.SetImage(first, "icon", "0");
        UIItem.SetItemChoice(first);
        // The call names no earlier item: the last choice is remembered, so the first loses its
        // mark here.
        UIItem.SetItemChoice(Root.Find("second"));

        Assert.Equal([true, true, false], stars.Select(star => star.ActiveSelfNew()));
        Assert.Equal([false, true], choices.Select(choice => choice.ActiveSelfNew()));
        Assert.Equal((0.25f, false), (cooldown.FillAmount, icon.SceneObject.ActiveSelfNew()));
    }

    [Fact]
    public void Items_are_made_once_and_lined_up_without_the_hidden_ones()
    {
        Transform row = Add<CanvasRect>(Root, "row").Transform;
        SceneObject sample = Add<CanvasRect>(Root, "sample").SceneObject;
        Transform?[] items = [.. ((int[])[0, 1, 2, 0]).Select(index => UIItem.CreateItem(row, sample, index))];
        UIItem.SetActiveNew(row, "1", false);
        // With item 1 hidden, items 0 and 2 stand at 0 and 100. Their middle is 50, so the row
        // shifts to -50 to centre them.
        UIItem.SetItemAlign(UIItem.eItemAlignType.Center, row);

        // Index 0 is asked for twice and gives the same object.
        Assert.Same(items[0], items[3]);
        Assert.Equal((100f, -50f), (items[2]!.LocalPosition.X, row.LocalPosition.X));
        Assert.Equal(("ui_root/row/2", "row/2"), (UIItem.GetHierarchyPath(items[2]), UIItem.GetHierarchyPath(items[2], 1)));
        Assert.Null(UIItem.SetText(row, "missing", "text"));
    }

    [Fact]
    public void A_stand_in_font_is_replaced_once()
    {
        CanvasText[] texts = [Add<CanvasText>(Root, "form/a"), Add<CanvasText>(Root, "form/b"), Add<CanvasText>(Root, "form/c")];
        Font standIn = texts[0].Font = texts[1].Font = new Font("round");
        UIStaticResHandler handler = Add<UIStaticResHandler>(Root, "form");
        texts[1].Font = null;

        var downloaded = new Font("round");
        handler.ReplaceAllSameFonts(downloaded);
        handler.ReplaceAllSameFonts(new Font("round"));

        Assert.Equal([downloaded, null, null], texts.Select(text => text.Font));
        Assert.False(standIn.IsAlive());
        Assert.Contains("Font is null at path : ui_root/form/c", Logged);
    }

    [Fact]
    public void An_outline_fades_with_its_text_and_a_missing_clip_ends_at_once()
    {
        Add<CanvasText>(Root, "text").Alpha = 0.25f;
        OutlineEffect outline = Add<OutlineEffect>(Root, "text");
        Add<ClipPlayer>(Root, "text");
        UIAnimationHelp help = Add<UIAnimationHelp>(Root, "text");
        List<object?> ended = [];
        help.m_param = "mine";
        help.Init();
        help.Play(ended.Add);
        // Without a clip Play ends by itself; the further frames show that the callback comes
        // once, with m_param.
        Frames(3);

        Assert.Equal(["mine"], ended);
        Assert.Equal(Color.Black.WithAlpha(0.25f), outline.Color);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_carousel_item_reports_a_click_once_with_or_without_a_button(bool hasButton)
    {
        CanvasSurface surface = Add<CanvasSurface>(Root, "item");
        Add<CanvasImage>(Root, "item");
        // With a button, the click could arrive by two ways, and must still count once.
        if (hasButton)
        {
            Add<CanvasButton>(Root, "item");
        }

        UICircleItem item = Add<UICircleItem>(Root, "item");
        int clicks = 0;
        item.m_onClickItem = _ => clicks++;
        item.Init();
        Hold(At(0, 0));
        Release();
        item.OnReset();
        Assert.Equal((1, false), (clicks, surface.Enabled));
    }

    [Fact]
    public void A_bubble_follows_the_size_of_its_rich_text()
    {
        (CanvasRect wide, CanvasRect high) = (Add<CanvasRect>(Root, "wide"), Add<CanvasRect>(Root, "high"));
        UIRichText text = Add<UIRichText>(Root, "text");
        UIContentSizeFitter fitter = Add<UIContentSizeFitter>(Root, "text");
        (fitter.m_synWidthRect, fitter.m_synHeightRect, fitter.m_extraHight) = (wide, high, new Vector2(10f, 20f));
        // Lets the fitter settle on the text as it starts, so the sizes below come from following
        // a change.
        Frames();
        text.text = "a<r>bc<r>d";
        Frames();
        // wide takes its width alone from the text, 10 more than preferred, and keeps its height
        // of 100; high takes its height alone, the text's 120 plus 20.
        Assert.Equal((new Vector2(text.preferredWidth + 10f, 100f), new Vector2(100f, 140f)), (wide.Size, high.Size));
    }

    private static void GiveEffectsAShader()
    {
        // Fills the manager's table for each effect from eButtonDark to eUIMatAnim, both included,
        // with one and the same shader, so the tests tell effects apart by their materials and not
        // by their shaders.
        for (eShaderRes id = eShaderRes.eButtonDark; id <= eShaderRes.eUIMatAnim; id++)
        {
            ShaderMgr.CreateInstance(false).m_dicShaer[(int)id] = Shader.Find("UI")!;
        }
    }
}

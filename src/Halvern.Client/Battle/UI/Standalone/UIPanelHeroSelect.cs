/*
 * Lets the player pick a hero from a folding list and shows the choice through HeroPhotoMgr. Init
 * builds one icon for each row of the hero table, and each icon's click leads to OnSelectHero,
 * which stores the choice on the client, moves the selection mark and asks for the portrait.
 * Showing the panel selects the first hero; hiding it forgets the selection and resets the
 * portrait. Folding runs as a tween that blocks further fold clicks until it ends.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Input;
using Halvern.Engine.Rendering;
using Halvern.Engine.Tweens;
using Halvern.UI;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>A folding list of heroes beside the portrait of the chosen one, which turns when dragged.</summary>
[LuaExport]
public sealed class UIPanelHeroSelect : UIBase
{
    private const int NoHero = -1;
    private const int FirstHero = 1;
    private const float ListHeight = 600f;
    private const float FoldSeconds = 0.5f;

    private readonly List<HeroIconData> heroIconList = [];
    private Transform ShowHeroIcon = null!;
    private CanvasImage HeroIconTemplate = null!;
    private CanvasRect ScrollView = null!;
    private CanvasPicture rawImage = null!;
    /// <summary>
    /// Changes only when a fold tween completes, so during one it still tells the state the list
    /// came from.
    /// </summary>
    private bool isUnFold = true;
    private bool isPlayFold;
    private int curSelectId = NoHero;

    public override void Init()
    {
        base.Init();
        Transform elements = m_panel.Transform.Require("dynamic");
        Transform opener = elements.Require("LeftPart/Btn_OpenHeroList");
        ShowHeroIcon = opener.Require("Icon");
        HeroIconTemplate = opener.Require<CanvasImage>("HeroIcon");
        ScrollView = opener.Require<CanvasRect>("Scroll View");
        rawImage = elements.Require<CanvasPicture>("RawImage");
        elements.Require<UIDragListener>("LeftPart/DragEvent").OnDragEvent = OnDragEvent;
        elements.OnClick("BtnClose", static () => LayoutMgr.Instance.ClosePanel(LogicModuleIndex.eLM_PanelHeroSelect));
        elements.OnClick("RightPart/BG/Btn_Talent", static () => HeroPhotoMgr.Instance.ChangePhotoView());
        opener.OnClick("", OnClickOpenHeroList);
        // Starts the list at full height, to match isUnFold being true from the beginning.
        SetListHeight(ListHeight);
        InitLeftHeroList();
    }

    public override void ShowPanel(bool toShow)
    {
        base.ShowPanel(toShow);
        if (toShow)
        {
            // The manager gets this panel's picture before the first selection, which already asks
            // it to show a portrait.
            HeroPhotoMgr.Instance.rawImage = rawImage;
            OnSelectHero(FirstHero);
        }
        else
        {
            // Without this, opening the panel again would find the first hero still selected, and
            // OnSelectHero would return before showing the portrait that ResetData cleared.
            curSelectId = NoHero;
            HeroPhotoMgr.Instance.ResetData();
        }
    }

    /// <summary>Watches two keys that help a developer find out what keeps the icons' atlas in memory.</summary>
    public override void Update()
    {
        if (Keyboard.WasPressed(Key.H))
        {
            Log.Error("去除引用");
            HeroIconTemplate.Sprite = null;
        }

        if (Keyboard.WasPressed(Key.J))
        {
            Log.Error("UnloadUnusedAssets");
            BuiltIn.UnloadUnused();
        }
    }

    public void OnSelectHero(int id)
    {
        if (id == curSelectId)
        {
            return;
        }

        // The client's index is written only here, after the check above, so choosing the same
        // hero twice changes nothing.
        Client.Inst.SelectCharacterIndex = curSelectId = id;
        heroIconList.ForEach(icon => icon.iconSelect.SetActive(icon.config.Index == id));
        rawImage.SceneObject.SetActiveNew(true);
        if (heroIconList.Find(icon => icon.config.Index == id) is { } chosen)
        {
            HeroPhotoMgr.Instance.ShowPhoto(chosen.config);
        }
        else
        {
            Log.Error($"HeroSelect 选中的icon对应的数据没有:{id}");
        }
    }

    public void OnClickOpenHeroList()
    {
        // A click during a fold is dropped; a second tween would otherwise fight the first over
        // the height and flip isUnFold twice.
        if (isPlayFold)
        {
            return;
        }

        isPlayFold = true;
        // Mirrors the arrow at the start of the movement: -1 while the list folds up, 1 while it
        // opens.
        ShowHeroIcon.LocalScale = new Vector3(1f, isUnFold ? -1f : 1f, 1f);
        // Runs from the present height to 0 or 600 over half a second, setting the height at each
        // step.
        Tweening.Between(ScrollView.Size.Y, isUnFold ? 0f : ListHeight, FoldSeconds, SetListHeight)
            .WithOwner(this)
            .WhenCompleted(() => (isUnFold, isPlayFold) = (!isUnFold, false));
    }

    private static void OnDragEvent(eDragEvent kind, Vector2 delta)
    {
        if (kind == eDragEvent.Drag)
        {
            // The drag is scaled by the screen's width, so a move of half a screen to the right
            // passes -0.5 at any resolution.
            HeroPhotoMgr.Instance.RotatePhoto(-delta.X / Screen.Width);
        }
    }

    private void SetListHeight(float height) => ScrollView.Size = ScrollView.Size with { Y = height };

    private void InitLeftHeroList()
    {
        Transform content = ScrollView.Transform.Require("Viewport/Content");
        // Ids are tried from 1 upwards until one has no row, so they must be consecutive: with
        // rows 1, 2 and 4, the list ends after 2. A missing table gives an empty list.
        for (int id = FirstHero; CsvMgr.Table<CsvHeroShowCfg>()?.GetData(id) is { } row; id++)
        {
            Transform icon = HeroIconTemplate.Transform.Spawn(content);
            icon.Require<CanvasImage>().LoadHeroIcon(row.Index);
            // The handler captures row, which is new in each round; id is shared by the whole loop
            // and would hold its final value by the time of a click.
            icon.OnClick("", () => OnSelectHero(row.Index));
            heroIconList.Add(new HeroIconData(row, icon.RequireObject("Select")));
        }
    }

    private sealed record HeroIconData(HeroShowCsvData config, SceneObject iconSelect);
}

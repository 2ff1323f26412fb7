/*
 * Creates one controller for each entry of a fixed factory list when the manager is constructed,
 * and keeps them by module index. Opening, closing, preloading, updates, reloads and font changes
 * go through that table to the Widget, which loads its panel on first show and remembers the
 * visibility last asked for. The constructor also subscribes to the GameOver and EventID events,
 * whose handlers use CloseAllWidget to clear the screen.
 */
using Halvern.Core;
using Halvern.Engine;
using Halvern.Engine.Text;
using Halvern.Res;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Owns the modules of the battle's UI, and shows and hides them as a battle starts and ends.</summary>
[LuaExport]
public sealed partial class LayoutMgr : ServerSingleton<LayoutMgr>
{
    private const int ThaiLanguage = 10;

    private static readonly OnCreateMoudleDelegate[] m_dicGameCreateMoudle =
    [
        BattleControlModule.CreateLogicModule,
        HeadModule.CreateLogicModule,
        RotateTipModule.CreateLogicModule,
        ABTestModule.CreateABTestModule,
        GetHeroModule.CreateGetHeroModule,
        MaskModule.CreateMaskModule,
    ];

    private readonly OrderedDictionary<LogicModuleIndex, Widget> m_dicGameAllPanel = [];

    public LayoutMgr()
    {
        foreach (OnCreateMoudleDelegate create in m_dicGameCreateMoudle)
        {
            Widget module = create();
            // Add throws if two factories yield the same index, so the table holds exactly one
            // entry per factory. It also keeps their order, in which the modules are later
            // updated.
            m_dicGameAllPanel.Add(module.GetMouduleIdx(), module);
        }

        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.GameOver, OnGameOverEvent);
        FG_EventSystemMgr.Instance.AddListener(FG_GameEvent.EventID, OnCommonEvent);
    }

    private delegate Widget OnCreateMoudleDelegate();

    /// <summary>Gives every text under an object the font of the player's language.</summary>
    public static void ReplaceFont(SceneObject? root)
    {
        if (Client.Inst is var client && client.IsAlive() && (client.isFightScene || client.isTestMode))
        {
            return;
        }

        ResMgr.InitFont();
        string family = ConfigUtil.GetIntField(ConfigType.LanguageId) == ThaiLanguage ? "ugui_thai_text" : "ugui_text";
        foreach (CanvasText text in root.IsAlive() ? root.GetComponentsInChildren<CanvasText>(includeInactive: true) : [])
        {
            // With Thai chosen, a bold text gets ugui_thai_text_bold and any other face
            // ugui_thai_text.
            string name = text.Face == TextFace.Bold ? family + "_bold" : family;
            if (text.Font.OrNull()?.Name != name)
            {
                text.Font = ResMgr.GetFont(name);
            }
        }
    }

    /// <summary>Does nothing: every font comes from the shared ones.</summary>
    [LuaHidden]
    public static void ReplaceFontByLocal(SceneObject? root)
    {
    }

    public Widget? GetLogicModule(LogicModuleIndex index) => m_dicGameAllPanel.GetValueOrDefault(index);

    [LuaHidden]
    public T? GetLogicModule<T>(LogicModuleIndex index)
        where T : Widget => (T?)GetLogicModule(index);

    /// <summary>
    /// Gives null when no module has this index. A returned module may still be loading its panel.
    /// </summary>
    public Widget? OpenPanel(LogicModuleIndex index)
    {
        Widget? module = GetLogicModule(index);
        module?.SetVisible(true);
        return module;
    }

    public void ClosePanel(LogicModuleIndex index) => GetLogicModule(index)?.SetVisible(false);

    /// <summary>Hides every shown module but that one.</summary>
    public void CloseAllWidget(LogicModuleIndex index)
    {
        foreach ((LogicModuleIndex key, Widget module) in m_dicGameAllPanel)
        {
            // eLM_PanelSlg is spared whatever is passed, so eLM_None, which the battle's events
            // pass, hides the rest.
            if (key != index && key != LogicModuleIndex.eLM_PanelSlg && module.IsShow())
            {
                module.SetVisible(false);
            }
        }
    }

    /// <summary>Loads every panel by showing it once, and reports how many of how many are done. A failed one never is.</summary>
    public void OnLoadFristUI(Action<int, int>? loaded)
    {
        int count = 0;
        foreach (Widget module in m_dicGameAllPanel.Values)
        {
            // Set before SetVisible, since a panel that is already loaded runs the callback within
            // that call. If the module is hidden while it loads, the callback waits until the
            // panel is next shown.
            module.m_OnOpenCallBack = () =>
            {
                module.SetVisible(false);
                count++;
                loaded?.Invoke(count, m_dicGameCreateMoudle.Length);
            };
            module.SetVisible(true);
        }
    }

    public override void Update(float fTime, float fDTime)
    {
        foreach (Widget module in m_dicGameAllPanel.Values)
        {
            module.UpdateUI(fTime, fDTime);
        }
    }

    public void OnReload()
    {
        foreach (Widget module in m_dicGameAllPanel.Values)
        {
            // Marks a loaded panel's texts as unwritten, so that its next InitDynamicText finds
            // them due again.
            module.OnReload();
        }
    }

    public void ReplaceWidgetFont()
    {
        foreach (Widget module in m_dicGameAllPanel.Values)
        {
            module.ReplaceFont();
        }
    }
}

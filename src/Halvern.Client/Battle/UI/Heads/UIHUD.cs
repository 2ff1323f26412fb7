using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Text;
using Halvern.Engine.Tweens;
using Halvern.Widgets.Canvas;

namespace VexaGame;

/// <summary>Throws one type of combat text off a head bar: one at a time, from a pool of its own, in a short arc.</summary>
[LuaExport]
public sealed class UIHUD : Component
{
    /// <summary>The least seconds between two texts.</summary>
    private const float m_maxTime = 0.1f;

    private const float FlightSeconds = 0.8f;
    private const float WidestDrift = 80f;
    private const float StartScale = 0.5f;

    // The arc, over a flight from 0 to 1: the speeds upwards and in depth, and the pull downwards.
    private const float baseY = 400f;
    private const float baseZ = -100f;
    private const float baseA = 1000f;

    public int HudType;

    // Sized for the texts that a bar has waiting or in flight in a busy fight, so that they do not grow in its later frames.
    private const int TextsAtOnce = 16;

    // The longest text that a spare below holds without growing: a damage number and its sign.
    private const int CharsOfAText = 12;

    private readonly Queue<HUDInfo> m_tempList = new(TextsAtOnce);

    // A waiting text keeps its characters in one of these until it is shown, so that a new number makes no string.
    private readonly Stack<KeptText> m_spareTexts = MakeSpareTexts();
    private readonly Queue<Transform> m_cacheList = new(TextsAtOnce);
    private readonly List<Transform> m_InstGoList = new(TextsAtOnce);
    private float m_curTime;

    internal UIPanelHead Panel { get; set; } = null!;

    /// <summary>The text that each new one copies: the "item" of the panel's template for this type.</summary>
    internal Transform TextTemplate { get; set; } = null!;

    public void Add(ReadOnlySpan<char> text, Vector2 pos, int fontSize)
    {
        KeptText kept = m_spareTexts.TryPop(out KeptText? spare) ? spare : new KeptText(CharsOfAText);
        kept.Set(text);
        m_tempList.Enqueue(new HUDInfo(kept, pos, fontSize));
    }

    protected override void OnUpdate()
    {
        if (m_tempList.Count > 0 && (m_curTime += Clock.DeltaTime) > m_maxTime)
        {
            m_curTime = 0f;
            Launch(Place(m_tempList.Dequeue()));
        }
    }

    protected override void OnDestroy()
    {
        // The texts have left the bar, so they do not go with it by themselves.
        m_InstGoList.ForEach(static text => text.OrNull()?.SceneObject.Destroy());
        m_InstGoList.Clear();
    }

    private static void OnItemMove(Transform moving, float drift, float flight)
    {
        const float Peak = baseY / baseA;
        moving.LocalPosition = new Vector3(drift, baseY - (baseA * flight / 2f), baseZ) * flight;
        moving.LocalScale = new Vector3(Scalar.Lerp(StartScale, 1f, flight / Peak));
    }

    private static Stack<KeptText> MakeSpareTexts()
    {
        var spares = new Stack<KeptText>(TextsAtOnce);
        for (int i = 0; i < TextsAtOnce; i++)
        {
            spares.Push(new KeptText(CharsOfAText));
        }

        return spares;
    }

    private Transform Place(HUDInfo info)
    {
        if (!m_cacheList.TryDequeue(out Transform? text))
        {
            text = TextTemplate.Spawn(Transform);
            m_InstGoList.Add(text);
        }

        text.SetParent(Transform, keepWorldPose: false);
        text.SetLocalPose(new Vector3(info.pos, 0f), Quaternion.Identity, Vector3.One);
        Transform moving = text.Require("item");
        moving.ResetLocalPose();
        if (moving.GetComponentInChildren<CanvasText>(includeInactive: true) is { } label)
        {
            label.FontSize = info.fontSize;
            label.SetText(info.txt.Chars);
        }

        m_spareTexts.Push(info.txt);

        // It stays where it appeared while the creature moves on.
        text.SetParent(Panel.GetHudTextRoot(HudType).Transform);
        return text;
    }

    private void Launch(Transform text)
    {
        float drift = Rng.Range(-WidestDrift, WidestDrift);
        if (UIAnimationHelp.Get(text.SceneObject) is var clips && clips.IsAlive())
        {
            clips.m_param = text;
            clips.Init();
            clips.Play(_ => OnAnimaEnd(text));
            return;
        }

        Transform moving = text.Require("item");
        Tweening.Between(0f, 1f, FlightSeconds, flight => OnItemMove(moving, drift, flight))
            .WithOwner(this)
            .WhenCompleted(() => OnAnimaEnd(text));
    }

    private void OnAnimaEnd(Transform text)
    {
        text.SceneObject.SetActiveNew(false);
        m_cacheList.Enqueue(text);
    }

    private readonly record struct HUDInfo(KeptText txt, Vector2 pos, int fontSize);
}

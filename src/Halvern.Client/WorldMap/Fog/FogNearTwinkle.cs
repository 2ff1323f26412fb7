/*
 * Blends the material colour of registered objects between two colours, frame by frame.
 * SetGridTwinkle puts objects into the running set; ClearTwink moves them to a waiting set, which
 * OnUpdate paints in the neutral colour before it paints the running ones. The published colour
 * list must be filled before a twinkle starts, since the entry is looked up then and kept in the
 * record.
 */
using System.Numerics;
using Halvern.Engine;
using Halvern.Engine.Rendering;

namespace Halvern.WorldMap;

/// <summary>
/// Makes objects near the fog twinkle, with the curve and colours that a <see cref="WorldMapFog"/> has published.
/// </summary>
[LuaExport]
public sealed class FogNearTwinkle : Component
{
    private static readonly int ColorProperty = ShaderId.Of("_Color");
    private static readonly int MaskOffsetProperty = ShaderId.Of("_FlashOffset");
    private static readonly Color NoTwinkleColor = new(0.5f, 0.5f, 0.5f, 0.5f);

    private readonly Dictionary<Transform, TwinkTransStruct> m_twink_id_dict = [];
    private readonly Dictionary<Transform, TwinkTransStruct> m_clear_twink_id_dict = [];
    /// <summary>
    /// Stays true while the running set has entries, so ClearTwink need not raise it: whatever it
    /// moves was registered under a raised flag.
    /// </summary>
    private bool mUpdateTwinkleReady;

    /// <summary>Starts or ends twinkles. The times are when each began, on the real-time clock.</summary>
    public void SetGridTwinkle(
        Transform[] trans_list, int twinkle_type, float[] twink_time_list, float[] twinkle_offset_x_list,
        float[] twinkle_offset_y_list, bool is_twinkle)
    {
        mUpdateTwinkleReady |= trans_list.Length > 0;
        for (int i = 0; i < trans_list.Length; i++)
        {
            Transform trans = trans_list[i];
            if (!is_twinkle)
            {
                ClearTwink(trans);
                continue;
            }

            // An object with a visual of its own twinkles alone; only without one are the visuals
            // below it taken.
            Visual[] renderers = trans.TryGetComponent(out Visual? own) ? [own] : trans.GetComponentsInChildren<Visual>();
            var offset = new Vector4(twinkle_offset_x_list[i], twinkle_offset_y_list[i], 0f, 0f);
            foreach (Visual visual in renderers)
            {
                visual.OwnMaterial.OrNull()?.SetVector(MaskOffsetProperty, offset);
            }

            // Starting again replaces the record, and with it the begin time and the colours.
            m_twink_id_dict[trans] = new TwinkTransStruct(renderers, twink_time_list[i], GetTwinkColor(twinkle_type));
        }
    }

    /// <summary>Ends a twinkle; the colour goes back in the next frame.</summary>
    public void ClearTwink(Transform? trans)
    {
        if (trans is Transform key && m_twink_id_dict.Remove(key, out TwinkTransStruct record))
        {
            m_clear_twink_id_dict.TryAdd(key, record);
        }
    }

    /// <summary>
    /// Forgets the twinkles without painting, so the objects keep the colour they have at that
    /// moment.
    /// </summary>
    internal void Reset()
    {
        m_twink_id_dict.Clear();
        m_clear_twink_id_dict.Clear();
    }

    protected override void OnUpdate()
    {
        if (!mUpdateTwinkleReady)
        {
            return;
        }

        // The ended ones go first: an object ended and started again within one frame is in both
        // sets, and must finish with its running colour.
        foreach (TwinkTransStruct ended in m_clear_twink_id_dict.Values)
        {
            ended.Paint(NoTwinkleColor);
        }

        m_clear_twink_id_dict.Clear();
        // The loop may remove the current entry, because Dictionary.Remove leaves enumerators
        // valid; adding an entry here would break it.
        foreach ((Transform trans, TwinkTransStruct twinkle) in m_twink_id_dict)
        {
            twinkle.Paint(twinkle.ColorAt(Clock.RealTime));
            if (!trans.IsAlive())
            {
                // A script cannot name a destroyed object any more, so nobody else could end this one.
                m_twink_id_dict.Remove(trans);
            }
        }

        mUpdateTwinkleReady = m_twink_id_dict.Count > 0;
    }

    private static TwinColor GetTwinkColor(int twinkle_type) => TwinColor.OfType(WorldMapFog.FogTwinkleColorList, twinkle_type);

    private readonly record struct TwinkTransStruct(Visual[] renderers, float begin_time, TwinColor colors)
    {
        public Color ColorAt(float now)
        {
            // With a speed of 2, 5 seconds after the start make 2.5 periods, and the curve is read
            // at 0.5. Without a curve the blend is 0, which gives the start colour.
            float periods = (now - begin_time) / colors.speed;
            float blend = WorldMapFog.FogTwinkleCurve?.Evaluate(periods - MathF.Truncate(periods)) ?? 0f;
            return Color.Lerp(colors.start_color, colors.end_color, Scalar.Clamp01(blend));
        }

        public void Paint(Color color)
        {
            foreach (Visual visual in renderers)
            {
                visual.OrNull()?.OwnMaterial.OrNull()?.SetColor(ColorProperty, color);
            }
        }
    }
}

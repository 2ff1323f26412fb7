using Halvern.Engine;
using static Halvern.WorldMap.WorldMapFogState;

namespace Halvern.WorldMap;

/// <summary>
/// The scripts' way to write the tile fog, which they draw themselves. A new one fogs the whole map. Changes are immediate: the
/// arguments for a fade are there so that the calls have the form of <see cref="RhombusGridFog"/>'s.
/// </summary>
[LuaExport]
public sealed class WorldMapFog : Component
{
    /// <summary>The curve and the colours of the newest instance, for <see cref="FogNearTwinkle"/>.</summary>
    public static Curve? FogTwinkleCurve;
    public static List<TwinColor> FogTwinkleColorList = [];

    public Curve? curve;
    public List<TwinColor> color_list = [];

    private readonly Dictionary<int, FogTwinkStruct> m_twink_type_dict = [];
    private readonly Dictionary<int, FogTwinkStruct> m_clear_twink_type_dict = [];

    public void Reset()
    {
        Instance.Reset();
        m_twink_type_dict.Clear();
        m_clear_twink_type_dict.Clear();
    }

    /// <summary>Both corners belong to the rectangle.</summary>
    public void SetRectVisible(
        int min_x, int min_y, int max_x, int max_y, bool visible, bool tween = false, int start_grid_id = 0)
    {
        for (int x = Math.Max(min_x, 0); x <= Math.Min(max_x, WidthCellNum - 1); x++)
        {
            for (int y = Math.Max(min_y, 0); y <= Math.Min(max_y, HeightCellNum - 1); y++)
            {
                Instance.SetCell(x, y, !visible);
            }
        }
    }

    public void SetGridXYListVisible(int[] x_list, int[] y_list, bool visible, bool tween = false, int start_grid_id = 0)
    {
        for (int i = 0; y_list.Length > 0 && i < x_list.Length; i++)
        {
            Instance.SetCell(x_list[i], y_list[i], !visible);
        }
    }

    public void SetProvinceVisible(int mapId, int[] province, bool visible)
    {
        if (province.Length > 0)
        {
            Instance.SetProvinceVisible(mapId, province, visible);
        }
    }

    public void SetInnerAreaVisible(int mapId, int[] area, bool visible)
    {
        if (area.Length > 0)
        {
            Instance.SetInnerAreaVisible(mapId, area, visible);
        }
    }

    /// <summary>Records which cells twinkle in a type. Nothing is drawn from the record.</summary>
    public void SetGridXYListTwinkle(int[] x_list, int[] y_list, int twinkle_type, float twinkle_time, bool is_twinkle)
    {
        if (x_list.Length == 0 || y_list.Length == 0)
        {
            return;
        }

        ClearTwink(twinkle_type);
        if (!is_twinkle)
        {
            return;
        }

        var record = new FogTwinkStruct([], [], twinkle_time, twinkle_type, GetTwinkColor(twinkle_type));
        for (int i = 0; i < x_list.Length; i++)
        {
            Int2 first = FogXy2BufferXy(x_list[i], y_list[i]);
            for (int pixel = 0; pixel < GridWidthPixel * GridHeightPixel; pixel++)
            {
                record.x.Add(first.X + (pixel / GridHeightPixel));
                record.y.Add(first.Y + (pixel % GridHeightPixel));
            }
        }

        m_twink_type_dict[twinkle_type] = record;
    }

    public void ClearTwink(int twinkle_type)
    {
        if (m_twink_type_dict.Remove(twinkle_type, out FogTwinkStruct record))
        {
            m_clear_twink_type_dict.TryAdd(twinkle_type, record);
        }
    }

    public TwinColor GetTwinkColor(int twinkle_type) => TwinColor.OfType(color_list, twinkle_type);

    protected override void OnCreate()
    {
        (FogTwinkleCurve, FogTwinkleColorList) = (curve, color_list);
        Reset();
    }
}

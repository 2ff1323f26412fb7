/*
 * Reads map data by name through two channels. Text tables and numbered land blocks come from the
 * StaticFiles package through Load, with the extension added here, while expedition and map land
 * blocks go through ResMgr as text assets and throw when they cannot be had. Block samples are
 * kept in two lists that InitSamples fills, GetSampleBytes reads by index and ReleaseSampleBytes
 * empties. Fog queries are passed on to the WorldMapFogState instance.
 */
using System.Globalization;
using Halvern.Core;
using Halvern.Engine;
using Halvern.Res;

namespace Halvern.WorldMap;

// The map's data files, whose layouts are the scripts' concern, and the fog queries.
public static partial class VXMapUtil
{
    private const string StaticFiles = AssetUpdateManager.MapTablePackage;
    private const string ExpeditionBlocks = "MapData/Expedition/BlockData/";

    /// <summary>The sample that the last <see cref="GetSampleBytes"/> picked.</summary>
    public static byte[]? bytes;

    /// <summary>
    /// Entry i here names entry i of s_sample_bytes_list, so both lists must grow and be cleared
    /// together.
    /// </summary>
    private static readonly List<string> s_sample_name_list = [];
    private static readonly List<byte[]?> s_sample_bytes_list = [];

    public static string GetMapDataText(string path) => Load.ForceLoadFile(StaticFiles, path + ".txt");

    public static byte[] GetMapDataByte(string path)
    {
        TextAsset? data = null;
        // The result is read on the next line, so the callback has to run before this call
        // returns. A later callback, or an asset that is no TextAsset, ends in the exception.
        ResMgr.LoadMapData(path, asset => data = asset as TextAsset, "");
        return data.OrNull()?.Bytes ?? throw new FileNotFoundException($"The map data \"{path}\" cannot be loaded.");
    }

    public static string GetVillagePosData(int id) => GetMapDataText(Numbered("village_pos_data_", id));

    public static string GetBarrierPosData(int id) => GetMapDataText(Numbered("border_checkpoint_pos_data_", id));

    public static string GetHolyLandPosData(int id) => GetMapDataText(Numbered("holy_land_pos_data_", id));

    public static string GetProvinceData(int id) => GetMapDataText(Numbered("province_center_", id));

    public static string GetCavePosData(int id) => GetMapDataText(Numbered("cave_pos_data_", id));

    public static string GetMidAreaData(int id) => GetMapDataText(Numbered("mid_area_data_", id));

    public static string GetOutAreaData(int id) => GetMapDataText(Numbered("out_area_data_", id));

    public static string GetMapAreaData(string file) => GetMapDataText(file);

    public static byte[]? GetMidLandData(int id) => GetLandData(Numbered("mid_data_", id));

    public static byte[]? GetOutLandData(int id) => GetLandData(Numbered("out_data_", id));

    public static byte[]? GetLandData(string path) => Load.ForceLoadBytes(StaticFiles, path + ".bytes");

    public static byte[] GetExpeditionMidLandData(string id) => GetMapDataByte(ExpeditionBlocks + "mid_data_" + id);

    public static byte[] GetExpeditionOutLandData(string id) => GetMapDataByte(ExpeditionBlocks + "out_data_" + id);

    public static byte[] GetMapLandData(string id) => GetMapDataByte("MapData/" + id);

    /// <summary>Loads the samples that a JSON array names, after those already loaded.</summary>
    public static void InitSamples(string dataconfig)
    {
        var names = new JSONObject(dataconfig);
        // Input that is not a JSON array adds nothing, since IsArray is tested before the count.
        for (int i = 0; names.IsArray && i < names.list_count; i++)
        {
            string name = names[i]!.str;
            // The bytes are loaded before either list grows, so a load that throws leaves the two
            // in step.
            s_sample_bytes_list.Add(new Load("blocksample", name + ".bytes").bytes);
            s_sample_name_list.Add(name);
        }
    }

    /// <summary>Puts a sample into <see cref="bytes"/> and returns the number in its name; -1 past the last one.</summary>
    public static int GetSampleBytes(int idx)
    {
        // Callers can count idx up from 0 until -1 comes back; a negative idx throws in the list's
        // indexer.
        if (idx >= s_sample_name_list.Count)
        {
            bytes = null;
            return -1;
        }

        bytes = s_sample_bytes_list[idx];
        // "BlockData12" gives 12. The rest of the name must be an integer or Parse throws, by
        // which time bytes is already set.
        return int.Parse(s_sample_name_list[idx].Replace("BlockData", ""), CultureInfo.InvariantCulture);
    }

    public static void ReleaseSampleBytes()
    {
        s_sample_name_list.Clear();
        s_sample_bytes_list.Clear();
    }

    public static bool IsFogClear(int x, int y) => WorldMapFogState.Instance.GetFogIsClearByXy(x, y);

    public static object?[] GetFogTypeList(int x, int y) => WorldMapFogState.Instance.GetFogTypeList(x, y);

    /// <summary>
    /// Numbered("mid_data_", 3) gives "mid_data_3". The invariant culture keeps file names
    /// independent of the player's locale.
    /// </summary>
    internal static string Numbered(string prefix, int id) => prefix + id.ToString(CultureInfo.InvariantCulture);
}

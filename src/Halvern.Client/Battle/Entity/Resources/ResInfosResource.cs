/*
 * Turns the catalogue's text asset into two static indexes, by ID and by name: OnLoadedLogic takes
 * the bytes, Parse refills both, and GetResInfo reads them, logging a miss and returning null.
 */
using Halvern.Engine;

namespace VexaGame;

/// <summary>The catalogue itself. Its records outlive the resource, which is released as soon as it has been parsed.</summary>
public class ResInfosResource(ResInfo resInfo) : Resource(resInfo)
{
    public static readonly AllResInfoCsv m_csv = new();

    public static ResInfo? GetResInfo(int nResID) => m_csv.m_mapIDResInfo.GetValueOrDefault(nResID) ?? Missing(nResID);

    public static ResInfo? GetResInfo(string strResName) =>
        m_csv.m_mapNameResInfo.GetValueOrDefault(strResName) ?? Missing(strResName);

    public override bool OnLoadedLogic()
    {
        if (!TakeBytes())
        {
            return false;
        }

        Parse(m_byte);
        m_byte = null;
        return m_csv.m_mapIDResInfo.Count > 0;
    }

    /// <summary>Replaces the catalogue by the records of its binary form.</summary>
    internal static void Parse(byte[] bytes)
    {
        m_csv.m_mapIDResInfo.Clear();
        m_csv.m_mapNameResInfo.Clear();
        var stream = new JGameStream(bytes);
        // Ends at the declared count or at the end of the data, whichever comes first.
        for (var left = stream.ReadInt(); left > 0 && stream.GetRest() > 0; left--)
        {
            var record = new ResInfo();
            record.Load(stream);
            // The first record of an ID wins; a later one is logged and stays out of the name
            // index too.
            if (!m_csv.m_mapIDResInfo.TryAdd(record.nResID, record))
            {
                Log.Error("重复的资源ID---" + record.nResID);
            }
            else if (record.strName.Length > 0)
            {
                // A repeated name silently keeps its first record; the later one is found by ID
                // only.
                m_csv.m_mapNameResInfo.TryAdd(record.strName, record);
            }
        }

        stream.Close();
    }

    private static ResInfo? Missing(object key)
    {
        Log.Error("无法获取资源:" + key);
        return null;
    }
}

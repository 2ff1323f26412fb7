namespace VexaGame;

/// <summary>The pack of all battle tables, which fills the tables of <see cref="m_mapCSV"/> when it has loaded.</summary>
public class CsvListResource(ResInfo resInfo) : Resource(resInfo)
{
    public static Dictionary<int, CsvExWrapper> m_mapCSV = [];

    public static void SetCsvList(Dictionary<int, CsvExWrapper> map) => m_mapCSV = map;

    public override bool OnLoadedLogic() => TakeBytes() && CsvPack.Read(m_byte, m_mapCSV);
}

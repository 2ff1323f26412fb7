namespace VexaGame;

/// <summary>Names the platform's folder of battle resources.</summary>
public static class ExportDefine
{
    public static string m_prefix = "pc";

    public static void SetPreFix(string prefix) => m_prefix = prefix;
}

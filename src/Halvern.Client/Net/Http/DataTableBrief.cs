namespace Halvern.Net;

/// <summary>A block of an HTTP response body: the fields of its head, and its data.</summary>
public sealed class DataTableBrief
{
    public string m_table_name = "";

    /// <summary>Carried, never compared.</summary>
    public string m_md5 = "";
    public long m_timestamp;
    public int m_en_flag;
    public long m_data_len;
    public byte[] m_byte_data = [];

    internal bool IsEnciphered => m_en_flag == 1;
}

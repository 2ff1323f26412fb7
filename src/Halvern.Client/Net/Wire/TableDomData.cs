using System.ComponentModel;
using Halvern.Engine;
using ProtoBuf;

namespace Halvern.Net;

/// <summary>A server table in a response. <see cref="data_type"/> is a <see cref="DomDataType"/>.</summary>
[LuaExport]
[ProtoContract]
public sealed class TableDomData : WireMessage
{
    [ProtoMember(1, IsRequired = true)]
    public string table_name { get; set; } = "";

    [ProtoMember(2, IsRequired = true)]
    public byte[] dom_data { get; set; } = [];

    [ProtoMember(3)]
    [DefaultValue("")]
    public string debug_str { get; set; } = "";

    [ProtoMember(4)]
    public int data_type { get; set; }
}

/*
 * Carries one reply message in protobuf form and is filled in one of two ways: the serializer
 * builds a new object, or ReplyReader refills a kept one. ReplyReader has the field numbers
 * written into its own code, so a number or type changed here must be changed there too.
 */
using System.ComponentModel;
using Halvern.Engine;
using ProtoBuf;

namespace Halvern.Net;

/// <summary>The message in one segment of a reply frame.</summary>
[LuaExport]
[ProtoContract]
public sealed class ClientResponse : WireMessage
{
    [ProtoMember(1, IsRequired = true)]
    public int service_type { get; set; }

    [ProtoMember(2, IsRequired = true)]
    public int ret_code { get; set; }

    [ProtoMember(3, IsRequired = true)]
    public uint seq { get; set; }

    [ProtoMember(4, IsRequired = true)]
    public uint svr_seq { get; set; }

    [ProtoMember(5, IsRequired = true)]
    public uint game_time { get; set; }

    [ProtoMember(6, IsRequired = true)]
    public uint cost_time { get; set; }

    [ProtoMember(7, IsRequired = true)]
    public uint uid { get; set; }

    [ProtoMember(8, IsRequired = true)]
    public int sid { get; set; }

    /// <summary>
    /// ReplyReader refuses a message that holds this field, so tables arrive through the
    /// serializer.
    /// </summary>
    [ProtoMember(9)]
    public List<TableDomData> table_dom_data { get; } = [];

    [ProtoMember(10)]
    [DefaultValue("")]
    public string err_msg { get; set; } = "";

    [ProtoMember(11)]
    public long game_time_us { get; set; }

    [ProtoMember(12)]
    public long packet_seq { get; set; }

    [ProtoMember(13)]
    public long login_time { get; set; }

    [ProtoMember(14, IsRequired = true)]
    public uint service_node_type { get; set; }

    /// <summary>
    /// ReplyReader reuses the entries already here and trims the surplus.
    /// </summary>
    [ProtoMember(15)]
    public List<RspModuleInfo> info { get; } = [];
}

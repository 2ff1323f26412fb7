using System.ComponentModel;
using Halvern.Engine;
using ProtoBuf;

namespace Halvern.Net;

/// <summary>The message in a request frame. <see cref="request"/> holds the JSON envelope.</summary>
[LuaExport]
[ProtoContract]
public sealed class ClientRequest : WireMessage
{
    [ProtoMember(1, IsRequired = true)]
    public int service_type { get; set; }

    [ProtoMember(2, IsRequired = true)]
    public uint seq { get; set; }

    [ProtoMember(3, IsRequired = true)]
    public uint time { get; set; }

    [ProtoMember(4, IsRequired = true)]
    public uint uid { get; set; }

    [ProtoMember(5)]
    [DefaultValue("")]
    public string ip { get; set; } = "";

    [ProtoMember(6)]
    [DefaultValue("")]
    public string did { get; set; } = "";

    [ProtoMember(12)]
    public long login_time { get; set; }

    [ProtoMember(13)]
    [DefaultValue("")]
    public string cmd { get; set; } = "";

    [ProtoMember(14)]
    public byte[]? request { get; set; }

    [ProtoMember(16)]
    [DefaultValue("")]
    public string extra_info { get; set; } = "";
}

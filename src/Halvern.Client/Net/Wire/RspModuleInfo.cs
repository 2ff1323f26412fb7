using System.ComponentModel;
using Halvern.Engine;
using ProtoBuf;

namespace Halvern.Net;

/// <summary>A server module that handled the request, for diagnosis.</summary>
[LuaExport]
[ProtoContract]
public sealed class RspModuleInfo : WireMessage
{
    [ProtoMember(1, IsRequired = true)]
    public string module_name { get; set; } = "";

    [ProtoMember(2, IsRequired = true)]
    public string module_ip { get; set; } = "";

    [ProtoMember(3)]
    [DefaultValue("")]
    public string module_seq { get; set; } = "";
}

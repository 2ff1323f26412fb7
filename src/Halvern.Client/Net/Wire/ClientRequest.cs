using System.ComponentModel;
using System.Runtime.InteropServices;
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

    private ReadOnlyMemory<byte> _request;
    private bool _hasRequest;

    /// <summary>The envelope's bytes, or null for none. A kept envelope is copied out when it is read here.</summary>
    public byte[]? request
    {
        get => !_hasRequest ? null
            : MemoryMarshal.TryGetArray(_request, out ArraySegment<byte> whole) && whole.Offset == 0 && whole.Count == whole.Array!.Length
                ? whole.Array
                : _request.ToArray();
        set => (_request, _hasRequest) = (value, value is not null);
    }

    // The wire's view of the envelope, which may lie in a kept buffer: the frame of a heartbeat makes no array for it.
    [ProtoMember(14)]
    private ReadOnlyMemory<byte> RequestBytes
    {
        get => _request;
        set => (_request, _hasRequest) = (value, true);
    }

    [ProtoMember(16)]
    [DefaultValue("")]
    public string extra_info { get; set; } = "";

    /// <summary>Holds the envelope where it lies, until the next call.</summary>
    internal void SetRequest(ReadOnlyMemory<byte> envelope) => RequestBytes = envelope;

    // Read by the serializer: no envelope, no field.
    private bool ShouldSerializeRequestBytes() => _hasRequest;
}

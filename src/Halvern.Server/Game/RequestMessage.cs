using ProtoBuf;

namespace Halvern.Server;

/// <summary>The message in a request frame. Its required fields are nullable, so that a missing one shows.</summary>
[ProtoContract]
internal sealed class RequestMessage
{
    [ProtoMember(1)] public int? Service { get; set; }

    [ProtoMember(2)] public uint? Seq { get; set; }

    [ProtoMember(3)] public uint? Time { get; set; }

    [ProtoMember(4)] public uint? Uid { get; set; }

    [ProtoMember(5)] public string? Ip { get; set; }

    [ProtoMember(6)] public string? DeviceId { get; set; }

    [ProtoMember(12)] public long? LoginTime { get; set; }

    [ProtoMember(13)] public string? Command { get; set; }

    [ProtoMember(14)] public byte[]? Envelope { get; set; }

    [ProtoMember(16)] public string? ExtraInfo { get; set; }
}

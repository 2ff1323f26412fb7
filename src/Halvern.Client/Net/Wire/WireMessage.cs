using ProtoBuf;

namespace Halvern.Net;

/// <summary>A protocol-buffers message, which carries along the fields that it does not know.</summary>
public abstract class WireMessage : IExtensible
{
    private IExtension? _unknownFields;

    IExtension IExtensible.GetExtensionObject(bool createIfMissing) =>
        Extensible.GetExtensionObject(ref _unknownFields, createIfMissing);
}

namespace Halvern.Net;

/// <summary>The UDP kind of connection, which no server speaks: it never connects.</summary>
public sealed class UDPConnection(int id) : BaseConnection(EConnType.UDP, id);

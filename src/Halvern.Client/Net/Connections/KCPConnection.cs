namespace Halvern.Net;

/// <summary>The KCP kind of connection, which no server speaks: it never connects.</summary>
public sealed class KCPConnection(int id) : BaseConnection(EConnType.KCP, id);

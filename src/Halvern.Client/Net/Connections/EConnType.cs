namespace Halvern.Net;

/// <summary>The kinds of connection. Only TCP carries traffic.</summary>
public enum EConnType
{
    TCP = 100,
    UDP = 200,
    KCP = 300,
}

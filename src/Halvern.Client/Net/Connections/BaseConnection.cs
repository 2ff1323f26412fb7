namespace Halvern.Net;

/// <summary>A connection that carries frames, with the settings of its socket. Main thread only.</summary>
public abstract class BaseConnection(EConnType type, int id)
{
    private const int DefaultBufferSize = 1_048_576;

    public EConnType Type { get; } = type;

    public int Id { get; } = id;

    public string Host { get; protected set; } = "";

    public int Port { get; protected set; }

    /// <summary>For the owner's use.</summary>
    public string IPAddr { get; set; } = "";

    /// <summary>After this many milliseconds a connect attempt is logged as slow; it goes on.</summary>
    public int ConnectTimeOut { get; set; } = 5000;

    public int ReceiveBufferSize { get; set; } = DefaultBufferSize;

    /// <summary>In milliseconds; 0 or less takes the system's value.</summary>
    public int ReceiveTimeout { get; set; }

    public int SendBufferSize { get; set; } = DefaultBufferSize;

    /// <inheritdoc cref="ReceiveTimeout"/>
    public int SendTimeout { get; set; }

    /// <summary>How log lines name the connection.</summary>
    internal string Description => $"Id=[{Id}], Type=[{Type}], Host=[{Host}], Port=[{Port}]";

    public virtual bool IsConnected() => false;

    public virtual bool Connect(string? host, int port) => false;

    public virtual void Disconnect()
    {
    }

    public virtual bool Send(NetPacket? packet) => false;

    public virtual void Update()
    {
    }

    public virtual NetPacket? NewPacket() => null;

    public T? As<T>()
        where T : BaseConnection => this as T;
}

using System.Net.Sockets;

namespace Halvern.Server;

/// <summary>
/// One client's TCP connection: cuts the stream into frames, and sends answers whole and in the order they become due.
/// </summary>
internal sealed class GameConnection(Socket socket, GameListener listener)
{
    private readonly NetworkStream _stream = new(socket, ownsSocket: true);
    private readonly SemaphoreSlim _turn = new(1);
    private readonly CancellationTokenSource _closed = new();

    /// <summary>What the connection has shown itself to be; the higher, the better for a push.</summary>
    public enum Purpose
    {
        Probe,
        Unknown,
        Main,
        Push,
    }

    public Purpose Role { get; set; } = Purpose.Unknown;

    public GameListener Listener => listener;

    /// <summary>Hands over each frame until the connection ends.</summary>
    /// <exception cref="InvalidDataException">The stream is not made of frames, or the receiver refused one.</exception>
    public async Task Receive(Action<byte[]> receiver)
    {
        try
        {
            socket.NoDelay = true;
            var start = new byte[sizeof(int)];
            while (true)
            {
                await _stream.ReadExactlyAsync(start);
                var frame = new byte[FrameCodec.RequestLength(start)];
                start.CopyTo(frame, 0);
                await _stream.ReadExactlyAsync(frame.AsMemory(start.Length));
                receiver(frame);
            }
        }
        catch (Exception error) when (IsClosure(error))
        {
            // Either side has closed.
        }
    }

    public async Task Send(byte[] frame, Fault? fault = null)
    {
        if (fault?.Kind == FaultKind.Drop)
        {
            Close();
            return;
        }

        if (fault?.Kind == FaultKind.Corrupt)
        {
            FrameCodec.Corrupt(frame);
        }

        try
        {
            await Task.Delay(listener.Latency, _closed.Token);
            await (fault?.Hold(_closed.Token) ?? Task.CompletedTask);
            await _turn.WaitAsync(_closed.Token);
            await (fault?.Kind == FaultKind.Split
                ? Fault.WriteInPieces(_stream, frame, _closed.Token)
                : _stream.WriteAsync(frame).AsTask());
            _turn.Release();
        }
        catch (Exception error) when (IsClosure(error))
        {
            Close();
        }
    }

    public void Close()
    {
        _stream.Dispose();
        _closed.Cancel();
    }

    private static bool IsClosure(Exception error) =>
        error is IOException or SocketException or ObjectDisposedException or OperationCanceledException;
}

using System.Threading.Channels;

namespace Halvern.Engine.Video;

/// <summary>The pictures of a video in order, decoded off the main thread a few frames ahead of their use.</summary>
internal sealed class PictureStream : IDisposable
{
    private const int FramesAhead = 6;
    private const int BytesPerPixel = 4;

    private readonly Channel<byte[]> _empty = Channel.CreateUnbounded<byte[]>();
    private readonly Channel<byte[]> _filled = Channel.CreateUnbounded<byte[]>();
    private readonly CancellationTokenSource _cancellation = new();
    private readonly Task _decoding;

    public PictureStream(VideoFile file, int firstFrame)
    {
        for (int i = 0; i < FramesAhead; i++)
        {
            _empty.Writer.TryWrite(new byte[file.Width * file.Height * BytesPerPixel]);
        }

        _decoding = Task.Run(() => file.DecodeAsync(firstFrame, FillAsync, _cancellation.Token));
    }

    /// <summary>No picture is left and none will come.</summary>
    public bool IsExhausted => _decoding.IsCompleted && _filled.Reader.Count == 0;

    public Exception? Failure => _decoding.Exception?.GetBaseException();

    /// <summary>Copies the next picture out; false when it is not there yet.</summary>
    public bool TryTake(Span<byte> pixels)
    {
        if (!_filled.Reader.TryRead(out var picture))
        {
            return false;
        }

        picture.CopyTo(pixels);
        _empty.Writer.TryWrite(picture);
        return true;
    }

    // Cancelling waits for ffmpeg to go, which is no work for the main thread.
    public void Dispose() => _ = _cancellation.CancelAsync();

    private async Task FillAsync(Stream pipe)
    {
        while (true)
        {
            var picture = await _empty.Reader.ReadAsync(_cancellation.Token);
            if (await pipe.ReadAtLeastAsync(picture, picture.Length, throwOnEndOfStream: false, _cancellation.Token) < picture.Length)
            {
                return;
            }

            _filled.Writer.TryWrite(picture);
        }
    }
}

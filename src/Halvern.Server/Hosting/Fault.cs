namespace Halvern.Server;

/// <summary>What is to go wrong with one answer.</summary>
/// <param name="Amount">The seconds of a delay or the code of a refusal; null for the usual one.</param>
/// <param name="Released">Completes when stalled answers may go.</param>
internal sealed record Fault(FaultKind Kind, double? Amount, Task Released)
{
    private const double UsualDelaySeconds = 1;

    /// <summary>Within the length field, within the header, within the first segment's head.</summary>
    private static readonly int[] AwkwardCuts = [1, 5, 16, 19];

    /// <summary>The pause between pieces, which keeps them from arriving as one.</summary>
    private static readonly TimeSpan PiecePause = TimeSpan.FromMilliseconds(2);

    /// <summary>Completes when the answer is due.</summary>
    public Task Hold(CancellationToken cancellation) => Kind switch
    {
        FaultKind.Stall => Released.WaitAsync(cancellation),
        FaultKind.Delay => Task.Delay(TimeSpan.FromSeconds(Amount ?? UsualDelaySeconds), cancellation),
        _ => Task.CompletedTask,
    };

    public static async Task WriteInPieces(Stream stream, byte[] bytes, CancellationToken cancellation)
    {
        int start = 0;
        foreach (int end in AwkwardCuts.Append(bytes.Length / 2).Append(bytes.Length).Where(cut => cut <= bytes.Length).Order())
        {
            await stream.WriteAsync(bytes.AsMemory(start..end), cancellation);
            await Task.Delay(PiecePause, cancellation);
            start = end;
        }
    }
}

using System.Runtime.InteropServices;

namespace Halvern.Engine.Tests;

public sealed unsafe class NativeHeapTests
{
    private const int BlockBytes = 16 * 1024;
    private const int Blocks = 6 * 1024;
    private const long Megabyte = 1024 * 1024;

    // Small blocks come from the heap rather than from a mapping of their own, and the one kept last holds the heap's end in
    // place, so the allocator keeps the pages of all the others resident when they are freed.
    [Fact]
    public void FreedMemoryInTheMiddleOfTheHeapLeavesResidentSizeWhenAsked()
    {
        var blocks = new nint[Blocks];
        for (int index = 0; index < Blocks; index++)
        {
            blocks[index] = (nint)NativeMemory.Alloc(BlockBytes);
            new Span<byte>((void*)blocks[index], BlockBytes).Fill(1);
        }

        for (int index = 0; index < Blocks - 1; index++)
        {
            NativeMemory.Free((void*)blocks[index]);
        }

        long kept = Environment.WorkingSet;
        bool returned = NativeHeap.ReturnFreePages();
        long given = kept - Environment.WorkingSet;
        NativeMemory.Free((void*)blocks[^1]);

        Assert.True(returned);
        Assert.True(given > Blocks * BlockBytes / 2, $"{given / Megabyte} MB of {Blocks * BlockBytes / Megabyte} MB went back");
    }
}

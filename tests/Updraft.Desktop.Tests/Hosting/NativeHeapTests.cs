using System.Runtime.InteropServices;
using Updraft.Desktop.Hosting;

namespace Updraft.Desktop.Tests.Hosting;

public sealed class NativeHeapTests
{
    private const int PageSize = 4096;
    private const int Count = 12_288;
    private const int Size = 4096;

    [Fact]
    public void Trimming_hands_the_pages_of_freed_blocks_back_to_the_system()
    {
        Needs.Glibc();
        // 48 MB in blocks too big for glibc's per-thread caches and too small for mappings of their own,
        // like most of what the renderer allocates.
        var ones = new byte[Size];
        Array.Fill(ones, (byte)1);
        var blocks = new nint[Count];
        for (var i = 0; i < Count; i++)
        {
            blocks[i] = Marshal.AllocHGlobal(Size);
            Marshal.Copy(ones, 0, blocks[i], Size);
        }
        // The last block stays, so the freed ones lie below it: only a trim gives their pages back.
        for (var i = 0; i < Count - 1; i++) Marshal.FreeHGlobal(blocks[i]);
        try
        {
            var before = ResidentPages(blocks, Count - 1, Size);
            Assert.True(before > Count / 2, $"Only {before} of the freed blocks' pages were resident before the trim.");

            Assert.True(NativeHeap.Trim());

            var after = ResidentPages(blocks, Count - 1, Size);
            Assert.True(after < before / 4, $"{after} of {before} resident pages stayed after the trim.");
        }
        finally
        {
            Marshal.FreeHGlobal(blocks[Count - 1]);
        }
    }

    [Fact]
    public void A_large_block_keeps_a_mapping_of_its_own_after_a_larger_one_was_freed()
    {
        Needs.Glibc();
        Assert.True(NativeHeap.KeepLargeBlocksApart());
        // By default freeing this raises glibc's threshold to 32 MB, and the next block comes from the heap.
        Marshal.FreeHGlobal(Marshal.AllocHGlobal(32 << 20));

        // Free chunks the process already has (the trim test leaves 48 MB) serve the first requests whatever the threshold, so
        // ask for more than those can hold: past them, each block must get a mapping of its own.
        // glibc marks such a block in its chunk header, the word before it (the IS_MMAPPED bit).
        var blocks = new nint[8];
        try
        {
            var mapped = 0;
            for (var i = 0; i < blocks.Length; i++)
            {
                blocks[i] = Marshal.AllocHGlobal(16 << 20);
                if ((Marshal.ReadInt64(blocks[i], -8) & 2) != 0) mapped++;
            }
            Assert.True(mapped > 0, "Every 16 MB block was carved from the heap.");
        }
        finally
        {
            foreach (var block in blocks) Marshal.FreeHGlobal(block);
        }
    }

    /// <summary>Resident pages under the blocks (a page two blocks share counts twice).</summary>
    private static int ResidentPages(nint[] blocks, int count, int size)
    {
        var resident = 0;
        var vec = new byte[size / PageSize + 2];
        for (var i = 0; i < count; i++)
        {
            var start = blocks[i] & ~(nint)(PageSize - 1);
            var pages = (int)((blocks[i] + size - start + PageSize - 1) / PageSize);
            Assert.Equal(0, MinCore(start, (nuint)(pages * PageSize), vec));
            for (var p = 0; p < pages; p++) resident += vec[p] & 1;
        }
        return resident;
    }

    // Plain imports: this project compiles no unsafe code, which the generated kind needs.
#pragma warning disable SYSLIB1054
    [DllImport("libc", EntryPoint = "mincore")]
    private static extern int MinCore(nint address, nuint length, [Out] byte[] residency);
#pragma warning restore SYSLIB1054
}

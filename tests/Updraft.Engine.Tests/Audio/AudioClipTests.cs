/*
 * Checks how AudioClip turns WAV bytes into 16-bit mono samples, and what it reports when it
 * can't. Most tests assemble a file in memory from the WavBytes helpers and compare the samples or
 * the error text. The last test instead loads the game's own sound files, found by walking up from
 * the test binaries, and checks their rate, length and loudness.
 */
using Updraft.Engine.Audio;
using Updraft.Engine.Resources;
using static Updraft.Engine.Tests.Audio.WavBytes;

namespace Updraft.Engine.Tests.Audio;

public class AudioClipTests
{
    /// <summary>
    /// The asset test loops over this list and not over the folder, so a new sound is checked only
    /// once its key is added here.
    /// </summary>
    public static readonly string[] SoundKeys = ["Run", "Jump", "Land", "Fly", "Upgrade", "Select", "ResultPopup", "Coin", "Button"];

    [Fact]
    public void Mono_16_bit_samples_are_read_as_they_are()
    {
        var clip = AudioClip.FromWav("Jump", Riff(Fmt(rate: 44100), Pcm16(0, 1000, -32768, 32767)));

        Assert.Equal("Jump", clip.Name);
        Assert.Equal(44100, clip.SampleRate);
        // The two extremes of the 16-bit range are included to show that nothing is scaled or
        // clamped.
        Assert.Equal([0, 1000, -32768, 32767], clip.Samples.ToArray());
        Assert.Equal(4 / 44100.0, clip.Length, 9);
    }

    [Fact]
    public void Stereo_is_mixed_down_and_8_bit_is_widened()
    {
        // Samples alternate between the channels and each pair is averaged: (1000, 3000) gives
        // 2000 and (-200, -400) gives -300.
        var stereo = AudioClip.FromWav("s", Riff(Fmt(channels: 2), Pcm16(1000, 3000, -200, -400)));
        Assert.Equal([2000, -300], stereo.Samples.ToArray());

        // 8-bit WAV samples are unsigned with silence at 128, so 128 becomes 0, 255 becomes 127 *
        // 256 and 0 becomes -128 * 256. The three-byte body also gets a padding byte, which must
        // not turn into a fourth sample.
        var eight = AudioClip.FromWav("e", Riff(Fmt(bits: 8), Chunk("data", [128, 255, 0])));
        Assert.Equal([0, 127 << 8, -128 << 8], eight.Samples.ToArray());
    }

    [Fact]
    public void Unknown_chunks_are_skipped_including_their_padding()
    {
        // The three-byte LIST body is followed by one padding byte. A reader that skipped only
        // three bytes would look for the next chunk id one byte too early.
        var clip = AudioClip.FromWav("c", Riff(Chunk("LIST", [1, 2, 3]), Fmt(), Chunk("fact", [0, 0, 0, 0]), Pcm16(7, 8)));
        Assert.Equal([7, 8], clip.Samples.ToArray());
    }

    /// <summary>
    /// Each row holds a label for the test run, the bytes, and a fragment the error must contain.
    /// In "align", one 16-bit channel needs a block of 2 but the header says 3. In "truncated",
    /// four samples make 8 bytes and cutting the last 4 leaves the size field claiming 8.
    /// </summary>
    public static TheoryData<string, byte[], string> Malformed => new()
    {
        { "short", [.. "RIFF"u8], "too short" },
        { "not riff", [.. "RIFX"u8, 4, 0, 0, 0, .. "WAVE"u8], "not a RIFF file" },
        { "not wave", Riff("AVI ", Fmt(), Pcm16(1)), "not of type 'WAVE'" },
        { "no fmt", Riff(Chunk("LIST", [1, 2])), "no 'fmt ' chunk" },
        { "no data", Riff(Fmt()), "no 'data' chunk" },
        { "data first", Riff(Pcm16(1), Fmt()), "before the 'fmt ' chunk" },
        { "float", Riff(Fmt(tag: 3, bits: 32), Pcm16(1, 2)), "not plain PCM" },
        { "surround", Riff(Fmt(channels: 6), Pcm16(1)), "6 channels" },
        { "24 bit", Riff(Fmt(bits: 24), Pcm16(1, 2, 3)), "24-bit" },
        { "rate 0", Riff(Fmt(rate: 0), Pcm16(1)), "sample rate 0" },
        { "align", Riff(Fmt(blockAlign: 3), Pcm16(1)), "block align 3" },
        { "empty", Riff(Fmt(), Chunk("data", [])), "holds no samples" },
        { "truncated", Riff(Fmt(), Pcm16(1, 2, 3, 4))[..^4], "claims 8 bytes but only 4 remain" },
        { "short fmt", Riff(Chunk("fmt ", [1, 0, 1, 0])), "16 are needed" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Malformed_files_are_rejected_with_the_clip_name_and_the_fault(string _, byte[] bytes, string fault)
    {
        var e = Assert.Throws<AssetException>(() => AudioClip.FromWav("Sounds/Land", bytes));
        Assert.StartsWith("sound 'Sounds/Land': ", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Every_committed_sound_parses_and_is_short_audible_and_unclipped()
    {
        var folder = SoundsFolder();
        // The loader is rooted one level above the folder because the keys below already begin
        // with "Sounds/".
        var assets = new AssetLoader(Path.GetDirectoryName(folder)!);
        foreach (var key in SoundKeys)
        {
            var clip = AudioClip.FromAsset(assets, "Sounds/" + key);
            Assert.True(clip.SampleRate is 22050 or 44100, $"{key}: {clip.SampleRate} Hz");
            Assert.InRange(clip.Length, 0.03, 1.5);
            var peak = 0;
            // Widened to int first, since Math.Abs on the short value -32768 throws an
            // OverflowException.
            foreach (var s in clip.Samples) peak = Math.Max(peak, Math.Abs((int)s));
            // Full scale is 32768, so the lower bound fails a nearly silent file and the upper one
            // a file that reaches the limit.
            Assert.InRange(peak, 3000, 32000);
        }
    }

    /// <summary>
    /// Tries each directory from the test binaries up to the root and returns the first match. It
    /// throws when there is none, so a wrong layout fails the test with a clear reason.
    /// </summary>
    private static string SoundsFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Updraft.Game", "Assets", "Sounds");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("src/Updraft.Game/Assets/Sounds not found above the test folder");
    }
}

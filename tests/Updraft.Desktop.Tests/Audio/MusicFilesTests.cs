using Raylib_cs;
using Updraft.Engine.Audio;
using Updraft.Engine.Resources;
using Updraft.Game.Audio;
using Updraft.Game.Gameplay;

namespace Updraft.Desktop.Tests.Audio;

/// <summary>
/// The shipped loops, decoded in full by raylib's own Vorbis decoder (the one its music streams use;
/// decoding needs no sound card): their format, length and level, and that each end meets its start.
/// </summary>
public class MusicFilesTests
{
    private static readonly string[] Shipped = [.. Directory.EnumerateFiles(Path.Combine(AppContext.BaseDirectory, "Assets", "Music"), "*.ogg")
        .Select(path => Path.GetFileNameWithoutExtension(path)).Order()];

    public static TheoryData<string> Tracks => new(Shipped);

    [Fact]
    public void The_build_ships_the_menu_loop_and_the_loop_of_every_stage_and_nothing_else()
    {
        string[] named = [MusicDirector.MenuTrack, .. MapDataLoader.Load(AssetLoader.Default()).Select(stage => stage.Music!)];
        Assert.Equal(named.Select(path => path["Music/".Length..]).Order(), Shipped);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_loop_decodes_to_60_to_120_seconds_of_stereo_that_is_heard_and_joins_its_start_without_a_click(string name)
    {
        var bytes = AssetLoader.Default().LoadBytes("Music/" + name, ".ogg");
        var track = MusicTrack.FromOgg(name, bytes);
        using var folder = new TempFolder();
        var wave = Raylib.LoadWaveFromMemory(".ogg", bytes);
        try
        {
            Assert.True(Raylib.IsWaveValid(wave), $"{name}: raylib cannot decode it");
            Assert.Equal((2u, 44100u, 16u), (wave.Channels, wave.SampleRate, wave.SampleSize));
            // What the header reading says is what the decoder gives.
            Assert.Equal(track.FrameCount, wave.SampleCount);
            Assert.InRange(track.Length, 60.0, 120.0);
            Assert.True(Raylib.ExportWave(wave, folder.File("decoded.wav")));
        }
        finally
        {
            Raylib.UnloadWave(wave);
        }

        // The decoded samples, mixed to mono.
        var samples = AudioClip.FromWav(name, File.ReadAllBytes(folder.File("decoded.wav"))).Samples;
        Assert.Equal(track.FrameCount, samples.Length);
        var power = 0.0;
        var steps = new List<int>(samples.Length / 7);
        for (var i = 0; i < samples.Length; i++)
        {
            power += (double)samples[i] * samples[i];
            if (i > 0 && i % 7 == 0) steps.Add(Math.Abs(samples[i] - samples[i - 1]));
        }
        // Loud enough to be music, and about as loud as the others so a crossfade keeps the level.
        Assert.InRange(Math.Sqrt(power / samples.Length) / short.MaxValue, 0.06, 0.2);
        steps.Sort();
        var usual = steps[steps.Count * 999 / 1000];
        var seam = Math.Abs(samples[0] - samples[^1]);
        Assert.True(seam <= usual, $"{name}: the step from the last sample to the first is {seam}, above 99.9 % of the loop's own ({usual})");
    }
}

using Updraft.Game.Audio;
using Updraft.Game.Gameplay;

namespace Updraft.Desktop.Tests.Audio;

/// <summary>
/// The real executable on an audio device: ALSA's null device takes the sound where no sound card
/// is, so raylib's music streams really open (without a device they are never tried).
/// </summary>
[Collection(WindowCollection.Name)]
public class MusicStreamTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(90);

    [Fact]
    public void With_a_device_every_loop_opens_as_a_stream_of_its_full_length()
    {
        Needs.Display();
        using var temp = new TempFolder();
        var alsa = temp.File("asound.conf");
        File.WriteAllText(alsa, "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var environment = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = alsa };

        var run = GameProcess.Run(Timeout, environment, "--frames", "120", "--data-dir", temp.File("data"), "--window", "640x360", "--log-level", "debug");

        var output = run.StdOut + run.StdErr;
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{output}");
        Assert.Contains("audio device ready", output);
        Assert.DoesNotContain("could not be opened", output);
        var assets = Updraft.Engine.Resources.AssetLoader.Default();
        string[] tracks = [MusicDirector.MenuTrack, .. MapDataLoader.Load(assets).Select(stage => stage.Music!)];
        foreach (var track in tracks)
        {
            var length = Updraft.Engine.Audio.MusicTrack.FromAsset(assets, track).Length;
            Assert.Contains(FormattableString.Invariant($"music '{track}' streams {length:0.00} s"), output);
        }
    }
}

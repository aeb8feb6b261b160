/*
 * Flies complete runs on the real scene and checks the ghost from recording to replay. Driver
 * prepares a returning player with the ghost on or off, and its FlyOnce plays one scripted run up
 * to the collected result. Most tests fly once to get a ghost file, then look at the next run, the
 * file or the log. Because the script repeats exactly, two scenes or two runs can be compared
 * position by position. The damage cases instead plant a bad file before the scene takes its first
 * steps.
 */
using Updraft.Game.Popups.Settings;
using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Audio;
using Updraft.Engine.Persistence;
using Updraft.Engine.Physics;
using Updraft.Game.Effects;
using Updraft.Game.Ghosts;
using Updraft.Game.Popups;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Ghosts;

/// <summary>The best run recorded, stored and flown again beside the next run, on the real scene.</summary>
public class GhostRunTests
{
    [Fact]
    public void A_second_run_is_the_same_run_with_or_without_its_ghost_and_the_ghost_flies_its_path_beside_it()
    {
        // Two separate scenes get the same input and steps, so a difference between them can only
        // come from the ghost.
        using var on = Driver.Start(ghost: true);
        using var off = Driver.Start(ghost: false);
        var first = on.FlyOnce();
        Assert.Equal(first, off.FlyOnce());
        Assert.True(File.Exists(Path.Combine(on.H.GhostFolderPath, GhostLibrary.FileName(0))), "the first run is a record: its ghost is kept");

        var replay = on.H.Scene.GetService<GhostLibrary>().Find(0)!;
        Assert.Equal(first, replay.Distance);
        // The ghost flies offset from the recorded path, so this vector is added to the player's
        // position before the two are compared.
        var side = replay.Side(GhostReplay.SideOffset);
        var ghostFrames = 0;
        var fadedOut = false;
        on.H.Press();
        off.H.Press();
        for (var frame = 0; on.H.Game.Popups.Current is null; frame++)
        {
            Assert.True(frame < 60 * 60, "no result within a minute");
            // Holds through the flight and lets go when it ends, as FlyOnce does, so this run
            // matches the recorded one.
            if (on.Player.State == RunState.LandingFailed)
            {
                on.H.Release();
                off.H.Release();
            }
            on.H.Step();
            off.H.Step();
            // Exact equality, with no tolerance: the ghost must not disturb the player's movement
            // even slightly.
            Assert.Equal(off.Player.Transform.Position, on.Player.Transform.Position);
            Assert.Null(off.Replay.Figure);
            if (on.Replay.Figure is { } figure)
            {
                ghostFrames++;
                // The same script flies the same path: the ghost keeps beside the player tick for tick until it rests.
                if (on.Player.State is not (RunState.LandingFailed or RunState.Landing))
                    Assert.True(Vector3.Distance(on.Player.Transform.Position + side, figure.Transform.Position) < 0.05f, $"frame {frame} ({on.Player.State}): ghost at {figure.Transform.Position}, player at {on.Player.Transform.Position}, side {side}");
            }
            else if (ghostFrames > 0)
            {
                // No figure after frames that had one means the ghost has gone. Before the first
                // such frame, a missing figure only means it has not appeared yet.
                fadedOut = true;
            }
        }
        // A replay cut short would show fewer frames than the track has samples.
        Assert.True(ghostFrames >= replay.Count, $"the ghost flew {ghostFrames} frames of a track of {replay.Count}");
        Assert.True(fadedOut, "the ghost fades out once its run has come to rest");
        Assert.Equal(off.Player.Distance(), on.Player.Distance());
        Assert.Equal(first, on.Player.Distance());
    }

    [Fact]
    public void The_ghost_is_only_a_figure_with_the_stealth_look()
    {
        using var d = Driver.Start(ghost: true);
        d.FlyOnce();
        d.H.Press();
        d.H.StepUntil(() => d.Replay.Figure is not null, 2f);
        var figure = d.Replay.Figure!;
        // With no body, collider, sound source or event receiver, the figure cannot push the
        // player, be heard or pass on animation events.
        Assert.Null(figure.GetComponentInChildren<Rigidbody>(true));
        Assert.Null(figure.GetComponentInChildren<Collider>(true));
        Assert.Null(figure.GetComponentInChildren<AudioSource>(true));
        Assert.Null(figure.GetComponentInChildren<IAnimationEventReceiver>(true));
        var effect = figure.RequireComponent<ShaderEffect>();
        Assert.All(effect.Materials, m => Assert.Same(effect.StealthShader, m.Shader));
        // Needed beside the check above, which passes on an empty list.
        Assert.NotEmpty(effect.Materials);
    }

    [Fact]
    public void Switching_the_ghost_off_in_the_settings_popup_stores_it_and_the_next_run_flies_alone()
    {
        using var d = Driver.Start(ghost: true);
        d.FlyOnce();
        // Shows that a track was loaded, so that its absence later is the work of the switch.
        Assert.NotNull(d.Replay.Track);
        d.H.Game.OnSettingsPopup();
        d.H.Step();
        var popup = d.H.OpenPopup<SettingsPopup>();
        Assert.True(popup.GhostToggle.IsOn);
        popup.GhostToggle.IsOn = false;
        popup.CloseButton.Click();
        d.H.Step(2);
        Assert.Contains("\"Ghost\":false", d.H.Store.Load("Settings").Text, StringComparison.Ordinal);
        // The track is dropped as soon as the setting changes, before another run begins.
        Assert.Null(d.Replay.Track);

        d.H.Press();
        for (var i = 0; i < 300; i++)
        {
            d.H.Step();
            Assert.Null(d.Replay.Figure);
        }
    }

    [Fact]
    public void A_run_that_does_not_beat_the_record_keeps_the_ghost_file_as_it_is()
    {
        using var d = Driver.Start(ghost: true);
        d.FlyOnce();
        var path = Path.Combine(d.H.GhostFolderPath, GhostLibrary.FileName(0));
        var before = File.ReadAllBytes(path);
        // A rewrite with identical bytes would pass the comparison of contents, so the file is
        // given an old time that any write would change.
        File.SetLastWriteTimeUtc(path, new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc));
        // The same script gives the same distance, so this run only equals the record, and a tie
        // must not replace the ghost.
        d.FlyOnce();
        Assert.Equal(before, File.ReadAllBytes(path));
        Assert.Equal(new DateTime(2020, 1, 1, 0, 0, 0, DateTimeKind.Utc), File.GetLastWriteTimeUtc(path));
    }

    /// <summary>A ghost file cut short, with a flipped bit, of another version or another game: no ghost, one warning, the run and the save unharmed, and the record replaces it.</summary>
    [Theory]
    [InlineData("truncated")]
    [InlineData("flipped-header")]
    [InlineData("flipped-sample")]
    [InlineData("flipped-checksum")]
    [InlineData("empty")]
    [InlineData("future-version")]
    [InlineData("unknown-character")]
    [InlineData("folder")]
    public void A_damaged_ghost_file_is_ignored_with_one_warning_and_replaced_at_the_next_record(string damage)
    {
        // The file has to be in place before Start takes its first steps, because the scene looks
        // for the ghost during them.
        using var d = Driver.Start(ghost: true, beforeStart: h =>
        {
            var path = Path.Combine(h.GhostFolderPath, GhostLibrary.FileName(0));
            Directory.CreateDirectory(h.GhostFolderPath);
            // A directory at the file's path makes the reading itself fail, where the other cases
            // fail on the content.
            if (damage == "folder") Directory.CreateDirectory(path);
            else File.WriteAllBytes(path, Damaged(damage, h.Game.Data.Characters[0].Name));
        });
        var saveBefore = File.ReadAllText(d.H.SavePath);
        Assert.Null(d.Replay.Track);
        var warnings = d.H.Log.Lines().Where(l => l.Contains("Ghost file 'Ghosts/Stage1' is ignored", StringComparison.Ordinal)).ToList();
        Assert.Single(warnings);

        var distance = d.FlyOnce();
        Assert.True(distance > 100, $"the run went on: {distance} m");
        // The run must still be saved as the record of the first stage, whatever state the ghost
        // file was in.
        Assert.Equal(distance, (int)d.H.SavedRecord().TotalDistance[0]);
        Assert.NotEqual(saveBefore, File.ReadAllText(d.H.SavePath));
        // Counted again after the run with a wider search text, so neither the flight nor the new
        // record may add a second line.
        Assert.Single(d.H.Log.Lines(), l => l.Contains("Ghost file", StringComparison.Ordinal));

        // The checks below read a file, and in this case a directory was put at that path.
        if (damage == "folder") return;
        Assert.True(GhostFormat.TryRead(File.ReadAllBytes(Path.Combine(d.H.GhostFolderPath, GhostLibrary.FileName(0))), GhostTrack.MaxSamples, out var written, out var problem), problem);
        Assert.Equal(distance, written.Distance);
        Assert.NotNull(d.Replay.Track);
    }

    /// <summary>
    /// Each case aims at a different check: the length, the checksum, the version, or the
    /// character's name in a file that is otherwise valid.
    /// </summary>
    private static byte[] Damaged(string damage, string character)
    {
        var bytes = GhostFormatTests.Fixture(character, 40);
        switch (damage)
        {
            case "truncated": return bytes[..(bytes.Length / 2)];
            // Byte 9 lies inside the name, which starts at byte 8. The checksum is left as it was,
            // so it no longer matches.
            case "flipped-header": bytes[9] ^= 0x10; return bytes;
            case "flipped-sample": bytes[bytes.Length / 2] ^= 0x01; return bytes;
            case "flipped-checksum": bytes[^1] ^= 0x80; return bytes;
            case "empty": return [];
            // Resealed, so the checksum matches and only the version can be the reason for
            // refusal.
            case "future-version": return GhostFormatTests.Resealed(bytes, b => b[4] = 2);
            // This file is well formed and passes the format's own checks; it has to be refused
            // because the game has no such character.
            case "unknown-character": return GhostFormatTests.Fixture("Nobody", 40);
            default: throw new ArgumentOutOfRangeException(nameof(damage));
        }
    }

    /// <summary>A returning player on the first stage, with the ghost switched on or off in the settings file.</summary>
    internal sealed class Driver : IDisposable
    {
        private Driver(GameHarness h) => H = h;

        public GameHarness H { get; }
        public Updraft.Game.Gameplay.PlayerControl Player => H.Game.Player!;
        /// <summary>
        /// Looked up in the scene on each use, so the harness must be alive and its scene loaded.
        /// </summary>
        public GhostReplay Replay => H.Find("GhostRun").RequireComponent<GhostReplay>();

        public static Driver Start(bool ghost, Action<GameHarness>? beforeStart = null, Engine.Platform.ILog? log = null)
        {
            var h = GameHarness.Returning(log: log);
            // Written before the first steps below, so the scene comes up with the ghost already
            // on or off.
            File.WriteAllText(Path.Combine(h.Folder, "Settings"), ghost ? """{"Ghost":true}""" : """{"Ghost":false}""");
            beforeStart?.Invoke(h);
            // Gives the scene 120 steps to come up, so that a caller can press at once.
            h.Step(120);
            return new Driver(h);
        }

        /// <summary>Held until the flight ends, let go, the result collected; returns the distance.</summary>
        public int FlyOnce()
        {
            H.Press();
            H.StepUntil(() => Player.State == RunState.LandingFailed, 30f);
            H.Release();
            // Read before the result is collected, since collecting it leaves this run behind.
            var distance = Player.Distance();
            H.CollectResultWithBackKey();
            return distance;
        }

        public void Dispose() => H.Dispose();
    }
}

using System.Numerics;
using System.Runtime;
using Updraft.Engine.UI;
using Updraft.Game.Popups.Pause;
using Updraft.Game.Popups.Result;
using Updraft.Game.Popups.Select;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Popups.Tutorial;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Loop;

/// <summary>
/// A whole session after start-up, driven by taps and keys as a player would: the tutorial, each
/// popup opened and closed, another character and another stage chosen, three runs with a pause and
/// their result popups. Nothing is built or destroyed on the way, no collection happens, and apart from
/// a few named steps only the frames that write a file allocate at all; the frames that open, close and
/// choose used to build kilobytes to megabytes, and a result or a retried advertisement load a few hundred bytes.
/// </summary>
[Collection(AllocationCollection.Name)]
public class SessionAllocationTests
{
    private const long NoCollectionBytes = 64L << 20;

    /// <summary>The steps of the session that write a file (the save, the stats, the settings or a ghost), and only these.</summary>
    private static readonly string[] SavingSteps = ["tutorial closed", "character selected", "stage selected", "settings popup closed", "reward collected"];

    /// <summary>
    /// Steps whose frames still make a few small objects, with the most each may; every other step
    /// allocates nothing. Opening the settings copies the settings record to show it; the rest are
    /// tens of bytes not yet tracked down. Take a step out once it reaches zero.
    /// </summary>
    private static readonly Dictionary<string, long> StillAllocating = new(StringComparer.Ordinal)
    {
        ["settings popup opened"] = 1024,
        ["character popup closed by back"] = 128,
        ["paused"] = 64,
        ["flight"] = 256,
        ["landing"] = 64,
    };

    [Fact]
    public void A_session_builds_nothing_after_start_up_and_only_its_saves_allocate()
    {
        using var h = GameHarness.Returning(s =>
        {
            s.IsTutorial = false;
            for (var i = 0; i < s.StagesOpen.Count; i++) s.StagesOpen[i] = true;
            for (var i = 0; i < s.CharactersOpen.Count; i++) s.CharactersOpen[i] = true;
        });
        // Start-up: the scene's first frames, which build every kept popup, track and character.
        h.Step(2);
        var tutorial = h.OpenPopup<TutorialPopup>();
        var objects = h.CountObjects();
        var session = new Session(h);

        Assert.True(GC.TryStartNoGCRegion(NoCollectionBytes) || GC.TryStartNoGCRegion(NoCollectionBytes), "no room for the session without a collection");
        var collections = GC.CollectionCount(0);
        try
        {
            session.Tap("tutorial closed", tutorial.Button!.RectTransform);
            session.Frames("menu", 30);

            session.Tap("character popup opened", h.Game.Menu.CharacterButton.RectTransform);
            var characters = h.OpenPopup<CharacterSelectPopup>();
            session.Frames("character popup", 30);
            session.Key("character popup closed by back", Engine.Input.Key.Escape);
            session.Frames("menu", 20);
            session.Tap("character popup opened again", h.Game.Menu.CharacterButton.RectTransform);
            Assert.Same(characters, h.OpenPopup<CharacterSelectPopup>());
            session.Frames("character popup", 10);
            session.Tap("another character in the list", characters.Entries[2].Backdrop.RectTransform);
            session.Frames("character popup", 20);
            session.Tap("character selected", characters.SelectButton.RectTransform);
            session.Frames("menu", 30);

            session.Tap("stage popup opened", h.Game.Menu.StageButton.RectTransform);
            var stages = h.OpenPopup<StageSelectPopup>();
            session.Frames("stage popup", 20);
            session.Tap("another stage in the list", stages.Entries[1].Backdrop.RectTransform);
            session.Frames("stage popup", 20);
            session.Tap("stage selected", stages.SelectButton.RectTransform);
            session.Frames("menu", 30);

            session.Tap("settings popup opened", h.Game.Menu.SettingsButton.RectTransform);
            var settings = h.OpenPopup<SettingsPopup>();
            session.Frames("settings popup", 20);
            session.Tap("settings popup closed", settings.CloseButton.RectTransform);
            session.Frames("menu", 30);

            for (var run = 0; run < 3; run++)
            {
                h.Press();
                session.FramesUntil("run", () => h.Player.State == RunState.Run, 10f);
                if (run == 0)
                {
                    session.Key("paused", Engine.Input.Key.P);
                    Assert.NotNull(h.OpenPopup<PausePopup>());
                    session.Frames("paused", 20);
                    session.Key("resumed", Engine.Input.Key.P);
                }
                session.FramesUntil("flight", () => h.Player.State == RunState.LandingFailed, 60f);
                h.Release();
                session.FramesUntil("landing", () => h.Game.Popups.Current?.GetComponent<ResultPopup>() is not null, 10f);
                session.Frames("result popup", 300);
                session.Tap("reward collected", h.OpenPopup<ResultPopup>().RewardButton.RectTransform);
                session.Frames("menu", 60);
            }
            // The saves' few kilobytes fit the region: had it run out, a collection would have ended it.
            Assert.Equal(GCLatencyMode.NoGCRegion, GCSettings.LatencyMode);
            Assert.Equal(collections, GC.CollectionCount(0));
        }
        finally
        {
            if (GCSettings.LatencyMode == GCLatencyMode.NoGCRegion) GC.EndNoGCRegion();
        }

        Assert.Equal("Kyoshi", h.SavedRecord().CharacterName);
        Assert.Equal(1, h.SavedRecord().StageNo);
        Assert.Equal(3, LoopDriver.RunsEnded(h));
        Assert.Null(h.Game.Popups.Current);
        Assert.Equal(objects, h.CountObjects());
        Assert.Equal(SavingSteps, session.Saving.Distinct());
        Assert.True(session.Offenders.Count == 0, $"frames that wrote no file yet allocated (what, frame, bytes): {string.Join(", ", session.Offenders)}");
    }

    /// <summary>Steps the session a frame at a time, noting each frame that wrote a file and each that allocated although it wrote none.</summary>
    private sealed class Session(GameHarness h)
    {
        private int _frame;

        public List<(string What, int Frame, long Bytes)> Offenders { get; } = new(64);

        /// <summary>The step of every frame that wrote a file, in order.</summary>
        public List<string> Saving { get; } = new(64);

        public void Frames(string what, int count)
        {
            for (var i = 0; i < count; i++) Frame(what);
        }

        public void FramesUntil(string what, Func<bool> done, float maxSeconds)
        {
            for (var i = 0; !done(); i++)
            {
                Assert.True(i < maxSeconds * 60f, $"{what}: not done within {maxSeconds} s");
                Frame(what);
            }
        }

        /// <summary>A finger down on the middle of <paramref name="target"/> for a frame, then up for a frame.</summary>
        public void Tap(string what, RectTransform target)
        {
            h.Press(target.ScreenRect.Center);
            Frame(what);
            h.Release();
            Frame(what);
        }

        public void Key(string what, Engine.Input.Key key)
        {
            h.Host.PressKey(key);
            Frame(what);
            h.Host.ReleaseKey(key);
            Frame(what);
        }

        private void Frame(string what)
        {
            var written = h.FilesWritten;
            var before = GC.GetAllocatedBytesForCurrentThread();
            h.Step();
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (h.FilesWritten != written) Saving.Add(what);
            else if (bytes > StillAllocating.GetValueOrDefault(what)) Offenders.Add((what, _frame, bytes));
            _frame++;
        }
    }
}

/*
 * Plays whole runs on the real scene and checks where the records surface: the Stats file, the
 * records popup, and the milestone toasts and flags on the track. A run is flown either by
 * LoopDriver or by hand with Press, StepUntil and Release, and its result is collected before the
 * file is read. StatsText reads that file from the harness's folder, while OpenRecords and Toast
 * reach the two views. DamagedFiles supplies broken files for the last test, which checks that
 * gold, save and evidence all come through.
 */
using System.Text;
using Updraft.Engine.Input;
using Updraft.Engine.Platform;
using Updraft.Engine.UI;
using Updraft.Game.Content.Stages;
using Updraft.Game.Flow;
using Updraft.Game.Gameplay;
using Updraft.Game.Records;
using Updraft.Game.Tests.Loop;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Records;

/// <summary>The records on the real scene: counted at a collected run, shown from the menu, and the milestones on the track.</summary>
public class RecordsGameTests
{
    /// <summary>
    /// Reads the file on disk and throws if there is none, so call it after a run has been
    /// collected.
    /// </summary>
    private static string StatsText(GameHarness h) => File.ReadAllText(Path.Combine(h.Folder, "Stats"));

    private static RecordsPopup OpenRecords(GameHarness h)
    {
        h.Tap(h.Find("RecordsButton").GetComponent<RectTransform>()!);
        h.Step(2);
        return h.OpenPopup<RecordsPopup>();
    }

    private static MilestoneToast Toast(GameHarness h) => h.Find("MilestoneToast").GetComponent<MilestoneToast>()!;

    [Fact]
    public void A_collected_run_is_in_the_Stats_file_and_on_the_records_popup()
    {
        using var h = GameHarness.Returning();
        h.Ready();

        var distance = LoopDriver.PlayAndCollectPlain(h);

        var text = StatsText(h);
        // This is the only run counted, so the total equals its distance. The text match also pins
        // the order of the first two members.
        Assert.Contains($"\"Runs\":1,\"TotalDistance\":{distance},", text, StringComparison.Ordinal);
        Assert.True(RunStatsFormat.TryRead(text, h.Log, out var stats, out _));
        Assert.True(stats.LongestGlide > 0, "the run glided down, yet no glide was counted");
        Assert.True(stats.AirTime > 1, $"the run flew and glided, yet only {stats.AirTime} s in the air");
        // The gold counted must be exactly what the save grew by over the record it started from.
        Assert.Equal(h.Game.SaveData.CurrentGold - GameHarness.ShippedRecord().CurrentGold, stats.GoldEarned);

        var popup = OpenRecords(h);
        // Built with the same grouping the popup uses, so a run of 1234 metres reads "1,234 m"
        // under English number rules.
        var metres = $"{distance:#,##0} m";
        Assert.Equal("1", popup.Parts.Totals[0].Text);
        Assert.Equal(metres, popup.Parts.Totals[1].Text);
        Assert.Equal($"{stats.LongestGlide:#,##0} m", popup.Parts.Totals[3].Text);
        Assert.Equal(metres, popup.Parts.StageBest.Text);
        // Torvak flew it; the others have no best here.
        Assert.Equal(metres, popup.Parts.Characters[0].Best.Text);
        Assert.Equal("\u2014", popup.Parts.Characters[1].Best.Text);
    }

    /// <summary>The records popup by keys and by the gamepad: reached from the menu's ring, stages chosen with Left/Right, closed with back.</summary>
    [Fact]
    public void The_records_popup_works_by_keyboard_and_gamepad()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var button = h.Find("RecordsButton").GetComponent<Button>();
        // Tabs until the button has focus, twelve times at most. If the ring never reaches it, the
        // loop still ends and the assert below fails.
        for (var i = 0; i < 12 && h.Scene.Ui.Focus.Focused != button; i++) h.TapKey(Key.Tab);
        Assert.Same(button, h.Scene.Ui.Focus.Focused);

        h.TapKey(Key.Enter);
        var popup = h.OpenPopup<RecordsPopup>();
        Assert.Equal(0, popup.StageNo);
        h.TapKey(Key.Right);
        Assert.Equal(1, popup.StageNo);
        // The choice wraps round three stages: from 1 the two Lefts go to 0 and then 2, and Right
        // on the pad goes from 2 back to 0.
        h.TapKey(Key.Left);
        h.TapKey(Key.Left);
        Assert.Equal(2, popup.StageNo);
        TapPad(h, PadButton.Right);
        Assert.Equal(0, popup.StageNo);
        TapPad(h, PadButton.East);
        h.Step(2);
        Assert.Null(h.Game.Popups.Current);
        Assert.Equal(GamePhase.Menu, h.Game.Phase.Current);
    }

    /// <summary>
    /// Press and release each get a frame. Setting and clearing the button between two steps would
    /// leave the game nothing to see.
    /// </summary>
    private static void TapPad(GameHarness h, PadButton pad)
    {
        h.Host.Input.SetPadButton(pad, true);
        h.Step();
        h.Host.Input.SetPadButton(pad, false);
        h.Step();
    }

    [Fact]
    public void A_milestone_toasts_the_first_time_it_is_passed_on_a_stage_and_never_again()
    {
        using var h = GameHarness.Returning();
        h.Ready();
        var toast = Toast(h);
        var label = toast.Owner.Transform.GetChild(0).Owner.GetComponent<Label>()!;

        h.Press();
        h.StepUntil(() => toast.IsShowing, 30f);
        Assert.InRange(h.Player.Distance(), 250, 260);
        // Shown goes by the milestone's index, not by a count of toasts: 0 stands for 250 m and 1
        // for 500 m.
        Assert.Equal((0, "250 m!"), (toast.Shown, label.Text));
        h.StepUntil(() => toast.Shown == 1, 30f);
        Assert.Equal("500 m!", label.Text);
        h.StepUntil(() => h.Player.State == RunState.LandingFailed, 30f);
        h.Release();
        h.CollectResultWithBackKey();
        Assert.Contains("\"Milestones\":[250,500]", StatsText(h), StringComparison.Ordinal);

        // The same stage again: past both, and no toast.
        h.Press();
        // The toast is checked after every frame, since one that came and went would escape a
        // check at the end. The bound of 1800 frames keeps a run that never ends from hanging the
        // test.
        for (var frame = 0; h.Player.State != RunState.LandingFailed; frame++)
        {
            Assert.True(frame < 60 * 30, "the second run did not end");
            h.Step();
            Assert.False(toast.IsShowing, $"a toast at {h.Player.Distance()} m on the second run");
        }
        // Without this the silence would prove nothing, because a short run passes no milestone.
        Assert.True(h.Player.Distance() > 500);
    }

    [Fact]
    public void A_stats_file_s_milestones_are_not_toasted_again_after_a_restart()
    {
        // Only 250 is marked as reached, so the run passes it silently and the first toast is the
        // one for 500, index 1.
        var bytes = Encoding.UTF8.GetBytes("""{"Runs":3,"Stages":[{"Milestones":[250]}]}""");
        using var h = new GameHarness(GameHarness.TutorialSeen, statsFile: bytes);
        h.Ready();
        var toast = Toast(h);

        h.Press();
        h.StepUntil(() => toast.IsShowing, 30f);

        Assert.Equal(1, toast.Shown);
        Assert.InRange(h.Player.Distance(), 500, 515);
    }

    [Fact]
    public void The_flags_stand_at_their_distances_showing_the_loaded_stage_s_flag()
    {
        using var h = GameHarness.OnStage(1);
        var start = h.Find("DistanceStartPoint").Transform.Position.Z;

        foreach (var metres in RunStats.Milestones)
        {
            var slot = h.Find($"Milestone{metres}").Transform;
            Assert.Equal(start + metres, slot.Position.Z, 3);
            Assert.Equal(MilestoneFlags.SideX, slot.Position.X);
            // Collects the indices of the active children. Exactly one may be active, and its
            // index must be that of the loaded stage, here 1.
            var shown = Enumerable.Range(0, slot.ChildCount).Where(i => slot.GetChild(i).Owner.ActiveSelf).ToArray();
            Assert.Equal([1], shown);
        }
    }

    /// <summary>
    /// Each row spoils a valid sample in its own way, on a clone where bytes are changed, so the
    /// sample stays good for the other rows. Flipping 0x40 in the first digit turns the sample's 3
    /// into the letter s, which is no longer a JSON number.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles()
    {
        var good = Encoding.UTF8.GetBytes(RunStatsFormat.Write(RunStatsFormatTests.Sample()));
        var flippedBrace = (byte[])good.Clone();
        flippedBrace[0] ^= 0x04;
        var flippedNumber = (byte[])good.Clone();
        var colon = Array.IndexOf(flippedNumber, (byte)':');
        flippedNumber[colon + 1] ^= 0x40;
        return new()
        {
            { "truncated", good[..(good.Length / 2)] },
            { "cut to nothing", [] },
            { "first byte flipped", flippedBrace },
            { "a number's digit flipped", flippedNumber },
            { "not UTF-8", [0xFF, 0xFE, 0x7B, 0x00] },
        };
    }

    /// <summary>Whatever is wrong with the Stats file, the run is played and paid, the save is whole and the damaged file survives.</summary>
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void A_damaged_Stats_file_never_stops_a_run_or_touches_the_save(string damage, byte[] bytes)
    {
        using var h = new GameHarness(GameHarness.TutorialSeen, statsFile: bytes);
        h.Ready();
        var goldBefore = h.Game.SaveData.CurrentGold;

        var distance = LoopDriver.PlayAndCollectPlain(h);

        Assert.True(h.Game.SaveData.CurrentGold > goldBefore, damage);
        Assert.Equal(distance, h.SavedRecord().TotalDistance[0]);
        Assert.Empty(h.Log.Errors());
        Assert.True(RunStatsFormat.TryRead(StatsText(h), h.Log, out var stats, out var problem), $"{damage}: {problem}");
        Assert.True(stats.Runs >= 1, damage);
        // The name given to the rescued file is left open; what counts is that some file beside
        // Stats holds the damaged bytes unchanged.
        var kept = Directory.GetFiles(h.Folder, "Stats.*").Select(File.ReadAllBytes);
        Assert.Contains(kept, k => k.AsSpan().SequenceEqual(bytes));
        Assert.Contains(h.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Stats'", StringComparison.Ordinal));
    }
}

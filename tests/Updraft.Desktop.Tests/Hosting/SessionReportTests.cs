/*
 * Feeds a hand-made series of ten frames to a FrameRecorder and checks what SessionReport.From
 * makes of it. Recorded() replays the three parallel arrays, adding step names and a few events,
 * and most tests build their report from a fresh recorder filled that way. The expected numbers
 * can therefore be worked out from the arrays by hand, and changing one entry shifts results in
 * several tests. One test fills a recorder of its own to check its limits and that recording does
 * not allocate.
 */
using System.Diagnostics;
using Updraft.Desktop.Hosting;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>The scripted session's report on a fixed series: what it skips, ranks, divides and sums, and what it labels.</summary>
public class SessionReportTests
{
    // Two start-up frames (1.1 s together), then the session proper; frame 4 opens a popup with a collection.
    private static readonly double[] Milliseconds = [500, 600, 10, 10, 40, 10, 20, 10, 10, 10];
    /// <summary>
    /// What each frame allocated by itself, not a running total. Past the two start-up frames it
    /// adds up to 2048 + 512 = 2560.
    /// </summary>
    private static readonly long[] Bytes = [9_000, 9_000, 0, 0, 2_048, 0, 512, 0, 0, 0];
    /// <summary>
    /// Garbage collections per frame: one during start-up, which the figures after the skip leave
    /// out, and one in frame 4.
    /// </summary>
    private static readonly int[] Collections = [1, 0, 0, 0, 1, 0, 0, 0, 0, 0];

    [Fact]
    public void The_slowest_frames_after_start_up_come_slowest_first_with_their_ratio_to_the_median_and_what_happened()
    {
        var report = SessionReport.From(Recorded(), 640, 360, multisampled: true, worstCount: 3);

        // The median is the whole session's (start-up included): ten frames, the middle two 10 ms.
        Assert.Equal(10.0, report.Stats.MedianMs, 6);
        // The slowest time also covers start-up: 600 ms is frame 1, which the list of worst frames
        // leaves out.
        Assert.Equal(600.0, report.Stats.MaxMs, 6);
        // The frames before 1 s had passed: the first (0 s before it) and the second (0.5 s).
        Assert.Equal(2, report.SkippedFrames);
        Assert.Equal(2_560, report.BytesAfterSkip);
        Assert.Equal(1, report.CollectionsAfterSkip);
        // The ratio divides by the session's median, so frame 4 gives 40 / 10 = 4. The number
        // after the step name is the frame's index within that step, and events are joined in the
        // order they were noted.
        Assert.Collection(report.Worst,
            w => Assert.Equal(new WorstFrame(4, 40, 4, 2_048, 1, "open character popup", 1, "opened CharacterSelectPopup; phase Menu"), Rounded(w)),
            w => Assert.Equal(new WorstFrame(6, 20, 2, 512, 0, "run 1: collect reward", 0, ""), Rounded(w)),
            // Equal frames: the earliest first.
            w => Assert.Equal(new WorstFrame(2, 10, 1, 0, 0, "menu", 0, "closed TutorialPopup"), Rounded(w)));
    }

    [Fact]
    public void The_second_list_keeps_only_frames_in_which_something_happened()
    {
        // Frame 6 has no noted event; its 512 allocated bytes are enough to list it. Frames 3 and
        // 7 begin a new step but allocate and note nothing, and that does not count.
        var report = SessionReport.From(Recorded(), 640, 360, multisampled: true, worstCount: 2);

        // Frame 2 closed a popup but is slower than neither; the idle frames 3, 5, 7, 8 and 9 never count.
        Assert.Equal([4, 6], report.WorstEventful.Select(w => w.Frame));
        Assert.Equal([4, 6, 2], SessionReport.From(Recorded(), 640, 360, multisampled: true).WorstEventful.Select(w => w.Frame));
    }

    [Fact]
    public void The_table_prints_each_slow_frame_on_a_row_with_its_step_and_events()
    {
        var table = SessionReport.From(Recorded(), 640, 360, multisampled: false, worstCount: 2).ToTable();

        Assert.Contains("Scripted session: 10 frames, 640x360, vsync off, no MSAA:", table);
        // Sizes are printed in units of 1024 bytes: 2560 / 1024 = 2.5.
        Assert.Contains("After the first 1 s (2 frames): 2.5 KB allocated, 1 garbage collections.", table);
        Assert.Contains("       4   40.000 ms    4.00 x      2.0 KB  yes  open character popup (+1): opened CharacterSelectPopup; phase Menu", table);
        Assert.Contains("       6   20.000 ms    2.00 x      0.5 KB   no  run 1: collect reward (+0)", table);
        // Frame 2 ranks third in both lists, so a limit of two drops its row and its event with
        // it.
        Assert.DoesNotContain("closed TutorialPopup", table);
    }

    [Fact]
    public void Each_step_has_a_row_with_its_frames_its_median_and_slowest_frame_and_what_it_allocated()
    {
        // Steps include start-up, unlike the worst frames. A step's ratio is its slowest frame
        // over the whole session's median, not its own: start-up has a median of (500 + 600) / 2 =
        // 550 but a ratio of 600 / 10 = 60.
        var report = SessionReport.From(Recorded(), 640, 360, multisampled: true);

        Assert.Equal(
            [
                new StepSummary("start-up", 0, 2, 550, 600, 60, 18_000, 1),
                new StepSummary("menu", 2, 1, 10, 10, 1, 0, 0),
                new StepSummary("open character popup", 3, 3, 10, 40, 4, 2_048, 1),
                new StepSummary("run 1: collect reward", 6, 1, 20, 20, 2, 512, 0),
                new StepSummary("run 1: back on menu", 7, 3, 10, 10, 1, 0, 0),
            ],
            report.Steps.Select(r => r with { MedianMs = Math.Round(r.MedianMs, 6), MaxMs = Math.Round(r.MaxMs, 6), Ratio = Math.Round(r.Ratio, 6) }));
        Assert.Contains("       3       3   10.000 ms   40.000 ms    4.00 x      2.0 KB    1  open character popup", report.ToTable());
    }

    [Fact]
    public void A_session_shorter_than_the_list_lists_every_frame_after_start_up()
    {
        var report = SessionReport.From(Recorded(), 640, 360, multisampled: true);

        Assert.Equal(8, report.Worst.Count);
        // After 40 and 20 ms, the six frames of 10 ms keep the order they were recorded in.
        Assert.Equal([4, 6, 2, 3, 5, 7, 8, 9], report.Worst.Select(w => w.Frame));
    }

    [Fact]
    public void Recording_frames_and_events_allocates_nothing_and_events_past_the_buffer_are_counted_not_kept()
    {
        var recorder = new FrameRecorder(1_000, 4);
        const string Step = "menu";
        recorder.Note("phase", "Menu");
        // One event and one frame go in before measuring, so that first-call costs stay out of the
        // count.
        recorder.Record(1, 0, 0, Step, 0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1; i < 1_000; i++)
        {
            recorder.Note("opened", Step);
            recorder.Record(i, i, 0, Step, i);
        }
        // Read before the asserts, which may allocate themselves.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(1_000, recorder.Count);
        Assert.Equal(4, recorder.EventCount);
        // 1 + 999 events were noted and 4 fit, which leaves 996.
        Assert.Equal(996, recorder.DroppedEvents);
        Assert.True(recorder.IsFull);
        // A full recorder treats the two differently: a further event is only counted, a further
        // frame throws.
        Assert.Throws<InvalidOperationException>(() => recorder.Record(1, 0, 0, Step, 0));
        Assert.Contains("(996 events past the recorder's buffer were not kept.)", SessionReport.From(recorder, 1, 1, false).ToTable());
    }

    private static FrameRecorder Recorded()
    {
        // One entry per frame, in step with Milliseconds; inStep starts again at 0 wherever the
        // step name changes.
        string[] steps = ["start-up", "start-up", "menu", "open character popup", "open character popup", "open character popup", "run 1: collect reward", "run 1: back on menu", "run 1: back on menu", "run 1: back on menu"];
        int[] inStep = [0, 1, 0, 0, 1, 2, 0, 0, 1, 2];
        var recorder = new FrameRecorder(Milliseconds.Length, 16);
        for (var i = 0; i < Milliseconds.Length; i++)
        {
            // Events are noted while their frame runs, before it is recorded.
            if (i == 2) recorder.Note("closed", "TutorialPopup");
            if (i == 4)
            {
                recorder.Note("opened", "CharacterSelectPopup");
                recorder.Note("phase", "Menu");
            }
            // The recorder takes Stopwatch ticks, whose length depends on the machine: at
            // 1,000,000,000 ticks a second, 40 ms is 40,000,000.
            recorder.Record((long)Math.Round(Milliseconds[i] * Stopwatch.Frequency / 1000.0), Bytes[i], Collections[i], steps[i], inStep[i]);
        }
        return recorder;
    }

    /// <summary>
    /// Times pass through whole ticks and back, which can leave a tiny remainder, and records
    /// compare doubles exactly.
    /// </summary>
    private static WorstFrame Rounded(WorstFrame w) => w with { Ms = Math.Round(w.Ms, 6), Ratio = Math.Round(w.Ratio, 6) };
}

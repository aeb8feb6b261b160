/*
 * Tests the text format for scripted input and the player that feeds it to an input state. Parsing
 * turns lines into timed events or throws an InputScriptException that names the source, the line
 * and the fault. Loading also refuses paths that are not plain files of moderate size. The player
 * is then called once a frame with the time and the screen size; it applies what is due in order,
 * but spreads a press and its release, or two screenshots, over several frames.
 */
using System.Numerics;
using Updraft.Engine.Hosting;
using Updraft.Engine.Input;

namespace Updraft.Engine.Tests.Hosting;

public class InputScriptTests
{
    /// <summary>
    /// Width and height differ, so a position scaled by the wrong side would show.
    /// </summary>
    private static readonly Vector2 Screen = new(1000, 500);

    [Fact]
    public void Parses_every_event_kind_with_comments_blank_lines_and_crlf()
    {
        var script = InputScript.Parse(
            "# a short run\r\n" +
            "\r\n" +
            "0 down 0.5 0.5   # start running\r\n" +
            "0.25 move 0 1\r\n" +
            "  1.5   up\r\n" +
            "1.5 key escape down\r\n" +
            "2 key F11 up\n" +
            "2 key leftshift down\n" +
            "2.25 pad south down\n" +
            "2.25 pad Start up\n" +
            "2.5e0 screenshot shots/after the run.png\n" +
            "3 quit\n");

        Assert.Equal(
        [
            new InputEvent(3, 0, InputEventKind.FingerDown, new Vector2(0.5f, 0.5f)),
            new InputEvent(4, 0.25, InputEventKind.FingerMove, new Vector2(0, 1)),
            new InputEvent(5, 1.5, InputEventKind.FingerUp),
            new InputEvent(6, 1.5, InputEventKind.KeyDown, Key: Key.Escape),
            new InputEvent(7, 2, InputEventKind.KeyUp, Key: Key.F11),
            new InputEvent(8, 2, InputEventKind.KeyDown, Key: Key.LeftShift),
            new InputEvent(9, 2.25, InputEventKind.PadDown, Button: PadButton.South),
            new InputEvent(10, 2.25, InputEventKind.PadUp, Button: PadButton.Start),
            new InputEvent(11, 2.5, InputEventKind.Screenshot, Path: "shots/after the run.png"),
            new InputEvent(12, 3, InputEventKind.Quit),
        ], script.Events);
        Assert.True(script.HasQuit);
        Assert.False(InputScript.Parse("# nothing\n\n").HasQuit);
    }

    /// <summary>
    /// The expected texts are parts of the messages, so some stop early. The row with key '2'
    /// matters because Enum.TryParse accepts numbers, while a script may use names alone.
    /// </summary>
    [Theory]
    [InlineData("soon down 0 0", "'soon' is not a time in seconds")]
    [InlineData("-1 up", "time -1 is negative")]
    [InlineData("1", "expected an event after the time")]
    [InlineData("1 jump", "unknown event 'jump' (expected down, move, up, key, pad, screenshot or quit)")]
    [InlineData("1 down 0.5", "'down' takes X and Y in window fractions")]
    [InlineData("1 move 0.1 0.2 0.3", "'move' takes X and Y in window fractions (0 0 top left, 1 1 bottom right), got '0.1 0.2 0.3'")]
    [InlineData("1 down 1.5 0", "X 1.5 is outside the window (0 to 1)")]
    [InlineData("1 down 0 NaN", "Y 'NaN' is not a number")]
    [InlineData("1 up now", "'up' takes no arguments, got 'now'")]
    [InlineData("1 key Space", "expected 'key NAME down' or 'key NAME up', got 'key Space'")]
    [InlineData("1 key Space pressed", "expected 'key NAME down' or 'key NAME up'")]
    [InlineData("1 key Shift down", "unknown key 'Shift' (known keys: Space, Escape, Enter, F11")]
    [InlineData("1 key 2 down", "unknown key '2'")]
    [InlineData("1 pad A down", "unknown gamepad button 'A' (known gamepad buttons: Up, Down, Left, Right, South, East, Start)")]
    [InlineData("1 pad South", "expected 'pad BUTTON down' or 'pad BUTTON up', got 'pad South'")]
    [InlineData("1 screenshot", "'screenshot' needs a file path")]
    [InlineData("1 screenshot shot.jpg", "screenshots are PNG files: 'shot.jpg' must end in .png")]
    [InlineData("1 quit now", "'quit' takes no arguments")]
    [InlineData("0.5 up", "time 0.5 is before the previous event's 1; times must not decrease")]
    public void Malformed_lines_name_the_line_and_the_fault(string badLine, string expected)
    {
        // The bad line is always the third and follows an event at 1 s. That is what makes "0.5
        // up" a step back in time, while the other rows fail for their own reason.
        var text = "# header\n1 down 0 0\n" + badLine + "\n2 up\n";
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse(text, "run.txt"));
        Assert.Equal(3, e.Line);
        Assert.StartsWith("run.txt, line 3: ", e.Message);
        Assert.Contains(expected, e.Message);
    }

    [Fact]
    public void Missing_file_is_reported_with_its_path()
    {
        var path = Path.Combine(Path.GetTempPath(), $"updraft-missing-{Guid.NewGuid():N}.txt");
        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));
        Assert.Contains(path, e.Message);
        Assert.Equal(0, e.Line);
    }

    /// <summary>
    /// The first value picks a case in the switch of the test below, so a new row needs a matching
    /// case there; without one the path would merely be a missing file.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "empty name", "file name is empty" },
        { "folder", "it is a folder" },
        { "fifo", "not a regular file" },
        { "/dev/zero", "not a regular file" },
        { "link to /dev/urandom", "not a regular file" },
        { "sparse 3 GB", "larger than 4 MiB" },
        { "nul in name", "Cannot read input script" },
    };

    /// <summary>Only a regular file of a sane size is opened: a pipe would block, a device or a huge file fill memory.</summary>
    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_script_that_is_no_regular_file_of_a_sane_size_is_refused_unopened(string kind, string expected)
    {
        // The cases need mkfifo and the /dev files. On other systems the test returns at once and
        // counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        using var temp = new Persistence.TempFolder();
        var path = temp.File("script");
        switch (kind)
        {
            case "empty name": path = ""; break;
            case "folder": Directory.CreateDirectory(path); break;
            // Waiting for the process makes sure that the pipe exists before the script is loaded.
            case "fifo": System.Diagnostics.Process.Start("mkfifo", [path]).WaitForExit(); break;
            case "/dev/zero": path = "/dev/zero"; break;
            case "link to /dev/urandom": File.CreateSymbolicLink(path, "/dev/urandom"); break;
            case "sparse 3 GB":
                // Setting the length writes no data, so the 3 GiB take almost no disk space. The L
                // is needed because 3 << 30 overflows an int and turns negative.
                using (var file = File.Create(path)) file.SetLength(3L << 30);
                break;
            // A nul character is not allowed in a path, so the failure comes from the file system
            // calls and must still be reported as a script fault.
            case "nul in name": path += "\0x"; break;
        }

        var e = Assert.Throws<InputScriptException>(() => InputScript.Load(path));

        Assert.Contains(expected, e.Message);
        Assert.Equal(0, e.Line);
    }

    [Fact]
    public void A_runaway_line_is_quoted_only_in_part()
    {
        var e = Assert.Throws<InputScriptException>(() => InputScript.Parse("1 " + new string('h', 1_000_000)));
        Assert.InRange(e.Message.Length, 1, 300);
        // The number is the length of the unknown word without the "1 " before it, so the reader
        // learns how much was left out.
        Assert.Contains("(1000000 characters)", e.Message);
    }

    [Fact]
    public void Events_wait_until_due_and_positions_scale_to_the_screen()
    {
        var player = new InputScriptPlayer(InputScript.Parse("0.1 down 0.25 0.5\n0.2 move 1 1\n0.3 key Space down\n"));
        var input = new InputState();

        player.Apply(input, 0.05, Screen);
        Assert.False(input.PointerDown);

        // An event is due as soon as the time equals its own, not just after it.
        player.Apply(input, 0.1, Screen);
        Assert.True(input.PointerDown);
        Assert.Equal(new Vector2(250, 250), input.PointerPosition);

        // A time between two events applies the move at 0.2 and leaves the key at 0.3 waiting, so
        // the player is not finished yet.
        player.Apply(input, 0.25, Screen);
        Assert.Equal(new Vector2(1000, 500), input.PointerPosition);
        Assert.False(input.IsKeyDown(Key.Space));
        Assert.False(player.Finished);

        player.Apply(input, 0.3, Screen);
        Assert.True(input.IsKeyDown(Key.Space));
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_press_and_release_due_in_one_frame_lasts_a_frame_and_keeps_the_order()
    {
        var player = new InputScriptPlayer(InputScript.Parse("""
            0 down 0.5 0.5
            0 up
            0 key Enter down
            0 key Enter up
            0 quit
            """));
        var input = new InputState();
        var seen = new List<(bool Finger, bool Enter, bool Quit)>();
        for (var frame = 0; frame < 4; frame++)
        {
            // The time stays at 1.0, so all five events are due from the first call on. What
            // spreads them out is the number of calls, not the clock.
            player.Apply(input, 1.0, Screen);
            seen.Add((input.PointerDown, input.IsKeyDown(Key.Enter), player.QuitRequested));
        }

        // Frame 1 presses the finger and holds back its release. Frame 2 releases it and presses
        // Enter, whose release waits in turn. Frame 3 releases Enter and quits, and the quit
        // request stays set in frame 4. Later events wait behind a held one, so the order is kept.
        Assert.Equal([(true, false, false), (false, true, false), (false, false, true), (false, false, true)], seen);
    }

    [Fact]
    public void Screenshots_are_handed_out_one_per_frame()
    {
        var player = new InputScriptPlayer(InputScript.Parse("1 screenshot a.png\n1 screenshot b.png\n"));
        var input = new InputState();

        player.Apply(input, 1, Screen);
        Assert.True(player.TryTakeScreenshot(out var first));
        // The second screenshot is due as well, but it is handed out only after the next Apply, so
        // that two pictures never come from one frame.
        Assert.False(player.TryTakeScreenshot(out _));
        player.Apply(input, 1, Screen);
        Assert.True(player.TryTakeScreenshot(out var second));

        Assert.Equal(("a.png", "b.png"), (first, second));
    }
}

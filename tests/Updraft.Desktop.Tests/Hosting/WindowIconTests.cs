/*
 * Starts the real game as a separate process, waits until its standard error reports a drawn
 * frame, then reads the window's properties with xprop. The class must match exactly, and the
 * icons parsed from the xprop text are compared pixel by pixel with the PNG resources embedded in
 * the desktop assembly. The wait has to come first, because the icon is only certain to be set
 * once a frame is drawn.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;
using Updraft.Desktop.Hosting;

namespace Updraft.Desktop.Tests.Hosting;

/// <summary>
/// What the desktop reads from the game's window: the icon it shows in the title bar, task bar and
/// window switcher, and the class it matches with the menu entry (StartupWMClass in
/// io.github.updraft.updraft.desktop).
/// </summary>
[Collection(WindowCollection.Name)]
public class WindowIconTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);
    private static readonly int[] IconSizes = [16, 32, 48, 64, 128, 256];

    [Fact]
    public void The_window_shows_the_game_icon_in_every_size_and_the_class_its_menu_entry_names()
    {
        Needs.X11Tools();
        using var temp = new TempFolder();
        using var game = StartUntilFirstFrame(temp.File("data"));
        try
        {
            var window = X11Tools.FindWindow(game.Id);

            Assert.Equal("WM_CLASS = \"Updraft\", \"Updraft\"", Xprop(window, "WM_CLASS").Trim());
            var icons = ReadIcons(window);
            // Dictionary keys have no promised order, so they are sorted to match the ascending
            // list; a missing or an extra size fails here.
            Assert.Equal(IconSizes, icons.Keys.Order());
            foreach (var size in IconSizes)
            {
                var expected = PngImage.Decode(EmbeddedIcon(size));
                var pixels = icons[size];
                for (var i = 0; i < pixels.Length; i++)
                {
                    // The pixel index runs row by row: in the 16 px icon, i = 35 is column 3, row
                    // 2. The decoded picture holds RGBA and the window ARGB, so the alpha byte
                    // moves from the low end to the top: 0x11223344 becomes 0x44112233.
                    var rgba = expected[i % size, i / size];
                    var argb = (rgba >> 8) | (rgba << 24);
                    Assert.True(argb == pixels[i], $"{size} px icon, pixel {i % size},{i / size}: the window has {pixels[i]:X8}, the artwork {argb:X8} (ARGB).");
                }
            }
        }
        finally
        {
            // Runs after a failed assertion too, so no game is left holding a window open for the
            // tests that follow.
            if (!game.HasExited) game.Kill(entireProcessTree: true);
            game.WaitForExit();
        }
    }

    /// <summary>
    /// Starts the game and waits for its first frame: the icon is set while the window opens,
    /// before it. A window that could not reach the X server is tried once more, as elsewhere.
    /// </summary>
    private static Process StartUntilFirstFrame(string dataDir)
    {
        // Leaves only by returning a running game, which the caller must stop and dispose, or by
        // the failing assertion; a second attempt happens only after the display error.
        for (var attempt = 1; ; attempt++)
        {
            var game = Process.Start(GameProcess.StartInfo(null, "--data-dir", dataDir, "--frames", "100000"))!;
            var firstFrame = new TaskCompletionSource<bool>();
            var stderr = new StringBuilder();
            game.ErrorDataReceived += (_, e) =>
            {
                // Null marks the end of the stream: a game that exits early ends the wait at once
                // rather than after the full timeout. If the frame was already reported,
                // TrySetResult leaves that result in place.
                if (e.Data is null)
                {
                    firstFrame.TrySetResult(false);
                    return;
                }
                // Output handlers run on another thread than the test, which reads the same
                // builder after a failed attempt.
                lock (stderr) stderr.AppendLine(e.Data);
                if (e.Data.Contains("First frame drawn", StringComparison.Ordinal)) firstFrame.TrySetResult(true);
            };
            game.BeginErrorReadLine();
            // Standard output is read and thrown away, since a full pipe would block the game.
            game.OutputDataReceived += (_, _) => { };
            game.BeginOutputReadLine();
            if (firstFrame.Task.Wait(Timeout) && firstFrame.Task.Result) return game;

            if (!game.HasExited) game.Kill(entireProcessTree: true);
            // Without a time limit this also waits for the redirected streams to end, so the text
            // read below is complete.
            game.WaitForExit();
            game.Dispose();
            string output;
            lock (stderr) output = stderr.ToString();
            if (attempt == 1 && output.Contains("Failed to open display", StringComparison.Ordinal)) continue;
            Assert.Fail($"The game drew no frame within {Timeout.TotalSeconds} s.\n{output}");
        }
    }

    /// <summary>_NET_WM_ICON as size → ARGB pixels: each image is its width, its height, then the pixels row by row.</summary>
    private static Dictionary<int, uint[]> ReadIcons(string window)
    {
        // The format makes xprop print the values as unsigned decimals separated by commas after
        // one equals sign, and the large length keeps the big icons from being cut short.
        var text = X11Tools.Run("xprop", "-id", window, "-notype", "-len", "4000000", "-f", "_NET_WM_ICON", "32c", "=$0+\n", "_NET_WM_ICON");
        var equals = text.IndexOf('=', StringComparison.Ordinal);
        Assert.True(equals > 0 && !text.Contains("not found", StringComparison.Ordinal), $"The window has no icon:\n{text}");
        var values = text[(equals + 1)..].Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries)
            .Select(v => uint.Parse(v, CultureInfo.InvariantCulture)).ToArray();
        var icons = new Dictionary<int, uint[]>();
        // Each entry takes 2 + width × height values: a 16 px icon fills 258, so the next one
        // starts at 258.
        for (var at = 0; at + 2 <= values.Length;)
        {
            int width = (int)values[at], height = (int)values[at + 1];
            Assert.True(width == height && at + 2 + width * height <= values.Length, $"A malformed icon entry ({width}x{height}) at value {at}.");
            // Add throws on a size that is already there, so a duplicate icon fails the test.
            icons.Add(width, values[(at + 2)..(at + 2 + width * height)]);
            at += 2 + width * height;
        }
        return icons;
    }

    private static byte[] EmbeddedIcon(int size)
    {
        using var stream = typeof(WindowHost).Assembly.GetManifestResourceStream(WindowIcon.ResourceName(size));
        Assert.NotNull(stream);
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    private static string Xprop(string window, string property) => X11Tools.Run("xprop", "-id", window, "-notype", property);
}

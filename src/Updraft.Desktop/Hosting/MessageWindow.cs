using Raylib_cs;
using Updraft.Engine.Platform;

namespace Updraft.Desktop.Hosting;

/// <summary>What the player did to a message window in one frame.</summary>
public readonly record struct MessageWindowInput(bool CloseRequested, bool Enter, bool Escape, bool Space, bool ClickedOk);

/// <summary>
/// A small window with a message and an OK button, for a message that must reach a player who started
/// the game from the desktop's menu, where nobody reads its error output. raylib's own font draws it:
/// nothing of the game's content is loaded.
/// </summary>
public static class MessageWindow
{
    public const int Width = 480;
    public const int Height = 170;
    private const int FontSize = 20;
    private const int Margin = 24;
    internal static readonly Rectangle OkButton = new(Width / 2f - 60, Height - 64, 120, 40);

    /// <summary>OK (clicked, Enter or Space), Escape and the window's close button all close it.</summary>
    public static bool Closes(MessageWindowInput input) =>
        input.CloseRequested || input.Enter || input.Escape || input.Space || input.ClickedOk;

    /// <summary>
    /// Shows <paramref name="message"/> until the player closes the window; false (and nothing shown)
    /// when no window can be opened.
    /// </summary>
    public static bool Show(string title, string message, ILog log)
    {
        using (var display = DisplayProbe.Connect(out var noDisplay))
        {
            if (noDisplay is not null) return false;
            // raylib's start-up lines would only repeat on stderr what the message already says there.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            Raylib.SetConfigFlags(ConfigFlags.VSyncHint);
            Raylib.InitWindow(Width, Height, title);
        }
        if (!Raylib.IsWindowReady()) return false;
        try
        {
            WindowIcon.Apply(log);
            // Escape is read as one of the ways to close, with the others.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(30);
            var lines = Wrap(message, Width - 2 * Margin);
            while (!Closes(ReadInput())) Draw(lines);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        return true;
    }

    private static MessageWindowInput ReadInput()
    {
        var overOk = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), OkButton);
        return new MessageWindowInput(
            Raylib.WindowShouldClose(),
            Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter),
            Raylib.IsKeyPressed(KeyboardKey.Escape),
            Raylib.IsKeyPressed(KeyboardKey.Space),
            overOk && Raylib.IsMouseButtonReleased(MouseButton.Left));
    }

    private static void Draw(List<string> lines)
    {
        var overOk = Raylib.CheckCollisionPointRec(Raylib.GetMousePosition(), OkButton);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(new Color(255, 250, 240, 255));
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawText(lines[i], Margin, Margin + i * (FontSize + 6), FontSize, new Color(40, 40, 48, 255));
        Raylib.DrawRectangleRounded(OkButton, 0.4f, 8, overOk ? new Color(255, 150, 60, 255) : new Color(255, 128, 32, 255));
        var okWidth = Raylib.MeasureText("OK", FontSize);
        Raylib.DrawText("OK", (int)(OkButton.X + (OkButton.Width - okWidth) / 2), (int)(OkButton.Y + (OkButton.Height - FontSize) / 2), FontSize, Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>The message broken at spaces into lines that fit <paramref name="width"/> pixels.</summary>
    private static List<string> Wrap(string message, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in message.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(longer, FontSize) > width)
            {
                lines.Add(line);
                line = word;
            }
            else line = longer;
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}

using Updraft.Engine.Hosting;

namespace Updraft.Desktop.Hosting;

/// <summary>Where a window opens: on the monitor under its remembered place, no larger than that monitor and wholly on it.</summary>
public static class WindowFit
{
    /// <param name="wanted">The size and top-left corner asked for (the corner is ignored when <paramref name="centre"/>).</param>
    /// <param name="monitors">Each monitor's area on the desktop.</param>
    /// <param name="current">The monitor the window is on now: used when no monitor holds the wanted place.</param>
    public static WindowPlacement OnMonitor(WindowPlacement wanted, ReadOnlySpan<WindowPlacement> monitors, int current, bool centre)
    {
        if (monitors.IsEmpty) return wanted;
        var index = Math.Clamp(current, 0, monitors.Length - 1);
        if (!centre)
        {
            // The monitor under the window's centre, so a window half off a monitor opens on it.
            var cx = (long)wanted.X + wanted.Width / 2;
            var cy = (long)wanted.Y + wanted.Height / 2;
            var holder = -1;
            for (var m = 0; m < monitors.Length && holder < 0; m++)
            {
                var a = monitors[m];
                if (cx >= a.X && cx < (long)a.X + a.Width && cy >= a.Y && cy < (long)a.Y + a.Height) holder = m;
            }
            if (holder < 0) centre = true;
            else index = holder;
        }
        var area = monitors[index];
        var width = Math.Clamp(wanted.Width, Math.Min(WindowOptions.MinWidth, area.Width), Math.Max(area.Width, 1));
        var height = Math.Clamp(wanted.Height, Math.Min(WindowOptions.MinHeight, area.Height), Math.Max(area.Height, 1));
        int x, y;
        if (centre)
        {
            x = area.X + (area.Width - width) / 2;
            y = area.Y + (area.Height - height) / 2;
        }
        else
        {
            x = Math.Clamp(wanted.X, area.X, area.X + area.Width - width);
            y = Math.Clamp(wanted.Y, area.Y, area.Y + area.Height - height);
        }
        return new WindowPlacement(x, y, width, height, wanted.Fullscreen);
    }
}

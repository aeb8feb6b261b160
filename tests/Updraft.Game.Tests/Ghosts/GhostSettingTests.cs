/*
 * Feeds settings text to PlayerSettings.Read with a log that keeps its lines, checks the value
 * against the warnings raised, and sends a false through Write and back.
 */
using Updraft.Game.Save;
using Updraft.Engine.Platform;
using Updraft.Game.Flow;

namespace Updraft.Game.Tests.Ghosts;

/// <summary>The ghost's switch in the settings file: on unless the file says false, a bad value named.</summary>
public class GhostSettingTests
{
    /// <summary>
    /// A missing key counts as no fault and logs nothing, while 0 is refused just like "off": the
    /// switch stays on with one warning.
    /// </summary>
    [Theory]
    [InlineData("{}", true, 0)]
    [InlineData("""{"Ghost":false}""", false, 0)]
    [InlineData("""{"Ghost":true,"TapToHold":true}""", true, 0)]
    [InlineData("""{"Ghost":"off"}""", true, 1)]
    [InlineData("""{"Ghost":0}""", true, 1)]
    public void The_switch_reads_true_or_false_and_keeps_on_for_anything_else(string text, bool expected, int warnings)
    {
        var log = new MemoryLog();
        Assert.Equal(expected, PlayerSettings.Read(text, log).Ghost);
        Assert.Equal(warnings, log.Count(LogLevel.Warning));
        if (warnings > 0) Assert.Contains(log.Lines(), l => l.Contains("'Ghost' is not true or false", StringComparison.Ordinal));
    }

    [Fact]
    public void The_switch_is_written_and_reads_back()
    {
        // False is the telling value here: a key lost on the way would read back as true.
        var off = new PlayerSettings { Ghost = false };
        Assert.Contains("\"Ghost\":false", off.Write(), StringComparison.Ordinal);
        Assert.False(PlayerSettings.Read(off.Write(), NullLog.Instance).Ghost);
    }
}

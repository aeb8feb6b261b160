namespace Updraft.Engine.UI;

/// <summary>
/// How far the pen moves after a codepoint, in the units the text is laid out in (a struct implements
/// it so that breaking lines through it costs no allocation).
/// </summary>
public interface IGlyphAdvances
{
    float Advance(int codepoint);
}

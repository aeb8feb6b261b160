namespace Updraft.Engine.UI;

/// <summary>
/// Marks a subtree whose controls form one focus ring: a screen, a popup, an overlay. Keyboard and
/// gamepad navigation stays inside the top-most scope that has a control able to respond, so the
/// controls of a screen behind an open popup cannot be reached.
/// </summary>
public sealed class FocusScope : UiBehaviour
{
    /// <summary>Where focus lands when the scope comes to the top or Enter is pressed with nothing focused.</summary>
    public UiControl? DefaultFocus { get; set; }

    /// <summary>
    /// Left and Right move the focus. Off where the scope uses them itself (a list whose chosen entry
    /// they change); Up, Down and Tab still move the focus then.
    /// </summary>
    public bool HorizontalArrowsMoveFocus { get; set; } = true;

    /// <summary>The control that had the focus last in this scope; focus returns to it when the scope is on top again.</summary>
    public UiControl? LastFocused { get; internal set; }
}

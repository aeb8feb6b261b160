namespace Updraft.Engine.UI;

/// <summary>A control in a focus scope, with its rectangle in window pixels as of the last layout pass.</summary>
internal readonly record struct Focusable(UiControl Control, FocusScope Scope, UiRect Rect, float Scale);

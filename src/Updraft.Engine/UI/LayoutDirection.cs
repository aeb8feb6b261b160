namespace Updraft.Engine.UI;

/// <summary>Which way a stack runs: left to right, or top to bottom.</summary>
public enum LayoutDirection
{
    Horizontal,
    Vertical,
}

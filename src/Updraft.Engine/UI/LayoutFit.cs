namespace Updraft.Engine.UI;

/// <summary>Which sides of a container follow its content (the children and the padding).</summary>
[Flags]
public enum LayoutFit
{
    None = 0,
    Width = 1,
    Height = 2,
    Both = Width | Height,
}

using Updraft.Engine.Scenes;

namespace Updraft.Engine.UI;

/// <summary>
/// A picture of a UI tree made of new objects: rectangles, flat images, sprites and labels, nothing
/// else (no controls, focus, layout or behaviour), so it can be shown while the original is hidden
/// or gone. Built once; <see cref="Refresh"/> copies the tree's look as it is now onto the same
/// objects without allocating (texts, colours, places, what is shown), so a copy made when the
/// scene is built costs nothing when it is used.
/// </summary>
public sealed class UiStillCopy
{
    private readonly List<Pair> _pairs = [];

    private UiStillCopy(RectTransform root) => Root = root;

    /// <summary>The copy of the source's root: a child of the parent given, with its own <see cref="CanvasGroup"/> taking no touches.</summary>
    public RectTransform Root { get; }

    public CanvasGroup Group => Root.Owner.GetComponent<CanvasGroup>()!;

    /// <summary>Copies <paramref name="source"/> and everything under it, shown or not, as the last child of <paramref name="parent"/>.</summary>
    public static UiStillCopy Make(Scene scene, SceneObject source, Transform parent)
    {
        var root = scene.CreateUiObject(source.Name + " (copy)", parent);
        var copy = new UiStillCopy(root);
        copy.Add(source, root);
        var group = root.Owner.GetComponent<CanvasGroup>() ?? root.Owner.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        copy.Refresh();
        return copy;
    }

    /// <summary>Copies the source's look as it is now. The root's own opacity and active state are left to the caller.</summary>
    public void Refresh()
    {
        for (var i = 0; i < _pairs.Count; i++) _pairs[i].Copy(i == 0);
    }

    private void Add(SceneObject source, RectTransform rect)
    {
        var obj = rect.Owner;
        var pair = new Pair(source, obj, source.GetComponent<RectTransform>(), rect);
        if (source.GetComponent<CanvasGroup>() is not null) pair.Group = (source.GetComponent<CanvasGroup>(), obj.AddComponent<CanvasGroup>());
        if (source.GetComponent<Image>() is { } image) pair.Image = (image, obj.AddComponent<Image>());
        if (source.GetComponent<Label>() is { } label) pair.Label = (label, obj.AddComponent<Label>());
        _pairs.Add(pair);
        var children = source.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].Owner;
            if (child.GetComponent<RectTransform>() is null) continue;
            Add(child, source.Scene.CreateUiObject(child.Name, obj.Transform));
        }
    }

    private sealed class Pair(SceneObject source, SceneObject copy, RectTransform? from, RectTransform to)
    {
        public (CanvasGroup? From, CanvasGroup To) Group { get; set; }
        public (Image From, Image To)? Image { get; set; }
        public (Label From, Label To)? Label { get; set; }

        public void Copy(bool root)
        {
            if (!root && copy.ActiveSelf != source.ActiveSelf) copy.SetActive(source.ActiveSelf);
            if (from is not null)
            {
                to.AnchorMin = from.AnchorMin;
                to.AnchorMax = from.AnchorMax;
                to.Pivot = from.Pivot;
                to.SizeDelta = from.SizeDelta;
                to.AnchoredPosition = from.AnchoredPosition;
                to.Scale = from.Scale;
            }
            if (!root && Group is ({ } g, { } h))
            {
                h.Alpha = g.Alpha;
                h.BlocksRaycasts = false;
                h.Interactable = false;
            }
            if (Image is var (image, i))
            {
                CopyGraphic(image, i);
                i.Sprite = image.Sprite;
                i.CornerRadius = image.CornerRadius;
                i.PreserveAspect = image.PreserveAspect;
                i.Shape = image.Shape;
            }
            if (Label is var (label, l))
            {
                CopyGraphic(label, l);
                if (!l.Chars.SequenceEqual(label.Chars)) l.SetChars(label.Chars);
                l.Font = label.Font;
                l.FontSize = label.FontSize;
                l.Alignment = label.Alignment;
                l.Wrap = label.Wrap;
                l.LineSpacing = label.LineSpacing;
                l.OutlineColor = label.OutlineColor;
                l.OutlineWidth = label.OutlineWidth;
                l.ShadowColor = label.ShadowColor;
                l.ShadowOffset = label.ShadowOffset;
            }
        }

        private static void CopyGraphic(Graphic from, Graphic to)
        {
            to.Enabled = from.Enabled;
            to.Color = from.Color;
            to.Tint = from.Tint;
            to.RaycastTarget = false;
        }
    }
}

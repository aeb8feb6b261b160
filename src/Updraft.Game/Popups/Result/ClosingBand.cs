using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;

namespace Updraft.Game.Popups.Result;

/// <summary>
/// A band of a popup that is shown only sometimes (the result's "new record" pill): while it is
/// hidden, the panel and its shadow are shorter by its room and the content below it moves up, so
/// no empty stripe is left where it would sit.
/// </summary>
internal sealed class ClosingBand(SceneObject band, float room, RectTransform panel, RectTransform shadow, RectTransform below) : Component
{
    private bool _closed;

    protected override void Update()
    {
        var close = !band.ActiveSelf;
        if (close == _closed) return;
        _closed = close;
        var by = close ? room : -room;
        panel.SizeDelta -= new Vector2(0f, by);
        shadow.SizeDelta -= new Vector2(0f, by);
        below.AnchoredPosition += new Vector2(0f, by);
    }
}

using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Flow;
using Updraft.Game.Localize;
using Updraft.Game.Util;

namespace Updraft.Game.Effects;

/// <summary>
/// The stage's record, standing on the track: a low gate across it at the current stage's best
/// distance, and over the gate, while a run is on, a tag with that distance that follows the gate on
/// screen, so the player sees the record coming. Hidden while there is no record. It only reads the
/// save and the camera; nothing reads it.
/// </summary>
public sealed class BestDistanceMarker : Component
{
    /// <summary>Height of the point on the gate the tag hangs from.</summary>
    public const float TagHeight = 2.9f;

    private long _shown = -1;

    public GameScene? Game { get; set; }
    public SceneObject? Gate { get; set; }
    public RectTransform? Tag { get; set; }

    /// <summary>Shows and hides the tag: fading it instead of deactivating keeps its texts from being refreshed each time.</summary>
    public CanvasGroup? TagGroup { get; set; }
    public Label? TagText { get; set; }
    public Canvas? Canvas { get; set; }

    // After the camera's follow step, so the tag sits on the gate as drawn this frame.
    public override int UpdateOrder => 2000;

    protected override void LateUpdate()
    {
        if (Game is null || Gate is null) return;
        var best = Game.SaveData.GetMaxDistance();
        var hasRecord = best > 0;
        if (Gate.ActiveSelf != hasRecord) Gate.SetActive(hasRecord);
        var z = Game.Track.DistanceStartPoint.Transform.Position.Z + best;
        Gate.Transform.Position = new Vector3(0f, 0f, z);
        PlaceTag(hasRecord, new Vector3(0f, TagHeight, z));
        if (best != _shown && TagText is not null)
        {
            _shown = best;
            TagText.SetNumber(best, DisplayFormat.GroupedWithZero, " m", Localization.Of(Scene).Culture);
        }
    }

    private void PlaceTag(bool hasRecord, Vector3 anchor)
    {
        if (Tag is null || Canvas is null || TagGroup is null) return;
        var camera = Scene.Render.MainCamera;
        var screen = Scene.Ui.ScreenSize;
        var visible = hasRecord && camera is not null && Game!.Hud.Panel.Owner.ActiveInHierarchy;
        Vector3 at = default;
        if (visible)
        {
            at = camera!.WorldToScreenPoint(anchor, screen);
            // Behind the camera, or so far that the gate is lost in the haze: no tag.
            visible = at.Z > camera.Near && at.Z < Scene.Render.FogEnd * 0.8f;
        }
        TagGroup.Alpha = visible ? 1f : 0f;
        if (!visible) return;
        // Kept whole inside the canvas when the gate is near an edge of the picture.
        var scale = Canvas.Scale;
        var size = Canvas.Size;
        var half = Tag.SizeDelta.X / 2f;
        var x = Math.Clamp(at.X / scale, half, MathF.Max(half, size.X - half));
        var y = Math.Clamp((Scene.Ui.CanvasPixels.Y - at.Y) / scale, 0f, MathF.Max(0f, size.Y - Tag.SizeDelta.Y - 10f));
        Tag.AnchoredPosition = new Vector2(x, y + 10f);
    }
}

using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Util;

namespace Updraft.Game.Effects;

/// <summary>
/// The stage's record, standing on the track: a low gate across it at the current stage's best
/// distance, and over the gate, while a run is on, a tag with that distance that follows the gate on
/// screen, so the player sees the record coming. Hidden while there is no record. It only reads the
/// record and the camera; nothing reads it.
/// </summary>
/// <param name="tagGroup">Shows and hides the tag: fading it instead of deactivating keeps its texts from being refreshed each time.</param>
public sealed class BestDistanceMarker(
    IRunView run, GamePhaseState phase, SceneObject gate, RectTransform tag, CanvasGroup tagGroup, Label tagText, Canvas canvas) : Component
{
    /// <summary>Height of the point on the gate the tag hangs from.</summary>
    public const float TagHeight = 2.9f;

    private long _shown = -1;

    // After the camera's follow step, so the tag sits on the gate as drawn this frame.
    public override int UpdateOrder => 2000;

    protected override void LateUpdate()
    {
        var best = run.BestDistance;
        var hasRecord = best > 0;
        if (gate.ActiveSelf != hasRecord) gate.SetActive(hasRecord);
        var z = run.DistanceStart.Position.Z + best;
        gate.Transform.Position = new Vector3(0f, 0f, z);
        PlaceTag(hasRecord, new Vector3(0f, TagHeight, z));
        if (best != _shown)
        {
            _shown = best;
            tagText.SetNumber(best, DisplayFormat.GroupedWithZero, " m", Localization.Of(Scene).Culture);
        }
    }

    private void PlaceTag(bool hasRecord, Vector3 anchor)
    {
        var camera = Scene.Render.MainCamera;
        var screen = Scene.Ui.ScreenSize;
        var visible = hasRecord && phase.ShowsRun;
        Vector3 at = default;
        if (camera is null) visible = false;
        else if (visible)
        {
            at = camera.WorldToScreenPoint(anchor, screen);
            // Behind the camera, or so far that the gate is lost in the haze: no tag.
            visible = at.Z > camera.Near && at.Z < Scene.Render.FogEnd * 0.8f;
        }
        tagGroup.Alpha = visible ? 1f : 0f;
        if (!visible) return;
        // Kept whole inside the canvas when the gate is near an edge of the picture.
        var scale = canvas.Scale;
        var size = canvas.Size;
        var half = tag.SizeDelta.X / 2f;
        var x = Math.Clamp(at.X / scale, half, MathF.Max(half, size.X - half));
        var y = Math.Clamp((Scene.Ui.CanvasPixels.Y - at.Y) / scale, 0f, MathF.Max(0f, size.Y - tag.SizeDelta.Y - 10f));
        tag.AnchoredPosition = new Vector2(x, y + 10f);
    }
}

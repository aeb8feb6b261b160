using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Effects;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Ui;
using static Updraft.Game.Content.Stages.Props;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// The record gate: two posts beside the track with a checked banner between them, low enough for
/// the chase camera to pass over, and its distance tag in the play panel.
/// </summary>
internal static class BestDistanceGate
{
    private static readonly Color Post = new(0.96f, 0.95f, 0.92f);
    private static readonly Color Check = new(1f, 0.78f, 0.16f);
    private static readonly Color CheckDark = new(0.85f, 0.35f, 0.2f);

    /// <remarks>
    /// The tag lives on the canvas itself, always active, and is shown by fading: under the play panel
    /// it would be re-enabled with it at every run start, and its capitalised caption re-made.
    /// </remarks>
    public static BestDistanceMarker Build(Scene scene, IRunView run, GamePhaseState phase, Canvas canvas, LocalizeFontDictionary fonts)
    {
        var m = new MeshBuilder();
        foreach (var x in new[] { -3.9f, 3.9f })
        {
            m.AddCylinder(At(x, 1.25f, 0f), 0.12f, 2.5f, Post, 8);
            m.AddCone(At(x, 2.7f, 0f), 0.2f, 0.4f, Check, 6);
        }
        // Two rows of checks make the banner, the record's colours.
        const int Squares = 13;
        var width = 7.8f / Squares;
        for (var i = 0; i < Squares; i++)
        {
            for (var row = 0; row < 2; row++)
            {
                var colour = (i + row) % 2 == 0 ? Check : CheckDark;
                m.AddBox(At(-3.9f + (i + 0.5f) * width, 2.0f + row * 0.32f, 0f), new Vector3(width, 0.32f, 0.06f), colour);
            }
        }
        var gate = Object(scene, "BestDistanceGate", null, m);
        gate.SetActive(false);

        var tag = UiKit.Panel(scene, canvas.Transform, "BestTag", BottomCenter, Vector2.Zero, new Vector2(170f, 62f), new Color(0.08f, 0.1f, 0.18f, 0.72f), 18f);
        var rect = tag.RectTransform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0f);
        Text(scene, tag.Transform, "Caption", TopCenter, new Vector2(0f, -3f), new Vector2(160f, 22f), "", 18f, GoldColor)
            .Localized(fonts, StringIds.LabelBest, upperCase: true);
        var text = Text(scene, tag.Transform, "Distance", BottomCenter, new Vector2(0f, 4f), new Vector2(160f, 36f), "0 m", 30f, Color.White)
            .LocalFont(fonts);
        var group = tag.Owner.AddComponent<CanvasGroup>();
        group.Alpha = 0f;
        group.BlocksRaycasts = false;

        var holder = scene.CreateObject("BestDistanceMarker");
        return holder.AddComponent(new BestDistanceMarker(run, phase, gate, rect, group, text, canvas));
    }
}

using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Effects;
using Updraft.Game.Gameplay;
using static Updraft.Game.Content.Stages.Props;

namespace Updraft.Game.Content.Stages;

/// <summary>
/// The record gate: each stage's own frame (its content's <see cref="RecordGateLook"/>, only the
/// loaded stage's shown) with the best distance written on its board in block digits. The digits
/// are made once, ten per place, and the marker shows the right one in each place, so a new record
/// builds nothing.
/// </summary>
internal static class RecordGate
{
    public const float BoardHeight = 2.25f;
    public const float BoardWidth = 4.6f;
    public const float BoardTall = 0.9f;

    /// <summary>The board's face, a little towards the camera from the gate's foot.</summary>
    public const float BoardFace = -0.09f;

    /// <summary>Places on the board: records up to 999,999 m.</summary>
    public const int Places = 6;

    private const float DigitTall = 0.56f;
    private const float DigitWide = 0.32f;
    private const float Stroke = 0.085f;

    public static BestDistanceMarker Build(Scene scene, IRunView run, Map map, IReadOnlyList<StageContent> stages)
    {
        var gate = scene.CreateObject("BestDistanceGate");
        // The marker lives beside the gate: it shows and hides it.
        var holder = scene.CreateObject("BestDistanceMarker");
        var frames = new SceneObject[stages.Count];
        var digitMeshes = new Mesh[stages.Count][];
        for (var s = 0; s < stages.Count; s++)
        {
            var look = stages[s].RecordGate();
            frames[s] = Object(scene, stages[s].Name + "_RecordGate", gate.Transform, look.Frame);
            frames[s].SetActive(s == 0);
            digitMeshes[s] = new Mesh[11];
            for (var d = 0; d < 10; d++) digitMeshes[s][d] = Digit(new MeshBuilder(), d, look.Digits).ToMesh($"{stages[s].Name}_Digit{d}");
            digitMeshes[s][10] = Metres(new MeshBuilder(), look.Digits).ToMesh($"{stages[s].Name}_DigitM");
        }

        // One place holds every stage's ten digits; the marker shows one.
        var places = new SceneObject[Places + 1][];
        for (var p = 0; p <= Places; p++)
        {
            var place = scene.CreateObject(p == Places ? "Unit" : "Place" + p, gate.Transform);
            place.Transform.LocalPosition = new Vector3(0f, BoardHeight - DigitTall / 2f, BoardFace - 0.02f);
            var glyphs = p == Places ? 1 : 10;
            places[p] = new SceneObject[stages.Count * glyphs];
            for (var s = 0; s < stages.Count; s++)
            {
                for (var g = 0; g < glyphs; g++)
                {
                    var glyph = Object(scene, p == Places ? "m" : g.ToString(System.Globalization.CultureInfo.InvariantCulture), place.Transform,
                        digitMeshes[s][p == Places ? 10 : g]);
                    glyph.SetActive(false);
                    places[p][s * glyphs + g] = glyph;
                }
            }
        }
        gate.SetActive(false);
        var marker = holder.AddComponent(new BestDistanceMarker(run, gate, frames, places, DigitWide + 0.12f));
        map.StageLoaded += stage => marker.ShowStage(stage.StageNo);
        return marker;
    }

    /// <summary>The poles' distance from the track's centre line.</summary>
    public const float PoleX = 3.9f;

    /// <summary>
    /// The board every stage hangs between its poles: a rim of <paramref name="rim"/> round a face of
    /// <paramref name="face"/>, on a crossbar from pole to pole.
    /// </summary>
    public static MeshBuilder Board(MeshBuilder m, Color face, Color rim, float bevel = 0f)
    {
        m.AddBox(At(0f, BoardHeight + BoardTall / 2f + 0.02f, 0f), new Vector3(2f * PoleX, 0.1f, 0.1f), rim);
        m.AddBox(At(0f, BoardHeight, 0f), new Vector3(BoardWidth + 0.3f, BoardTall + 0.22f, 0.14f), rim, bevel);
        m.AddBox(At(0f, BoardHeight, -0.02f), new Vector3(BoardWidth, BoardTall, 0.14f), face);
        return m;
    }

    /// <summary>A block digit facing −z, its bottom-left corner at the origin.</summary>
    private static MeshBuilder Digit(MeshBuilder m, int digit, Color colour)
    {
        // Segments a–g of a seven-segment digit: top, upper right, lower right, bottom, lower left, upper left, middle.
        ReadOnlySpan<byte> lit = [0b0111111, 0b0000110, 0b1011011, 0b1001111, 0b1100110, 0b1101101, 0b1111101, 0b0000111, 0b1111111, 0b1101111];
        var on = lit[digit];
        const float W = DigitWide, H = DigitTall, S = Stroke, Half = H / 2f;
        void Bar(float x, float y, float w, float h) => m.AddBox(At(x, y, 0f), new Vector3(w, h, 0.04f), colour);
        if ((on & 1) != 0) Bar(W / 2f, H - S / 2f, W, S);
        if ((on & 2) != 0) Bar(W - S / 2f, Half + Half / 2f, S, Half + S / 2f);
        if ((on & 4) != 0) Bar(W - S / 2f, Half / 2f, S, Half + S / 2f);
        if ((on & 8) != 0) Bar(W / 2f, S / 2f, W, S);
        if ((on & 16) != 0) Bar(S / 2f, Half / 2f, S, Half + S / 2f);
        if ((on & 32) != 0) Bar(S / 2f, Half + Half / 2f, S, Half + S / 2f);
        if ((on & 64) != 0) Bar(W / 2f, Half, W, S);
        return m;
    }

    /// <summary>A small block "m" after the number, as tall as the digits' lower half and a bit.</summary>
    private static MeshBuilder Metres(MeshBuilder m, Color colour)
    {
        const float W = DigitWide, H = DigitTall * 0.6f, S = Stroke;
        void Bar(float x, float y, float w, float h) => m.AddBox(At(x, y, 0f), new Vector3(w, h, 0.04f), colour);
        Bar(W / 2f, H - S / 2f, W, S);
        Bar(S / 2f, H / 2f, S, H);
        Bar(W / 2f, H / 2f - S / 2f, S, H - S);
        Bar(W - S / 2f, H / 2f - S / 2f, S, H - S);
        return m;
    }
}

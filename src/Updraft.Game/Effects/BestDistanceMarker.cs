using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Game.Gameplay;

namespace Updraft.Game.Effects;

/// <summary>
/// The stage's record, standing on the track: a gate across it at the current stage's best distance,
/// in the loaded stage's style, with that distance on its board. Hidden while there is no record.
/// It only reads the record; nothing reads it.
/// </summary>
/// <param name="frames">One frame per stage, in stage order.</param>
/// <param name="places">The board's places, most significant first, then the unit: each holds, stage after stage, its glyphs (ten digits, or the one unit).</param>
/// <param name="advance">How far one place is from the next, in metres.</param>
public sealed class BestDistanceMarker(IRunView run, SceneObject gate, SceneObject[] frames, SceneObject[][] places, float advance) : Component
{
    private long _shown = -1;
    private int _stage;

    /// <summary>What the board reads now (0 while there is no record).</summary>
    public long ShownDistance => Math.Max(0, _shown);

    // After the camera's follow step, as the rest of the presentation.
    public override int UpdateOrder => 2000;

    /// <summary>Shows the frame and the digits of stage <paramref name="stageNo"/> (out of range: the first).</summary>
    public void ShowStage(int stageNo)
    {
        _stage = stageNo >= 0 && stageNo < frames.Length ? stageNo : 0;
        for (var i = 0; i < frames.Length; i++) frames[i].SetActive(i == _stage);
        _shown = -1;
    }

    protected override void LateUpdate() => Place();

    protected override void Start() => Place();

    private void Place()
    {
        var best = run.BestDistance;
        var hasRecord = best > 0;
        if (gate.ActiveSelf != hasRecord) gate.SetActive(hasRecord);
        gate.Transform.Position = new Vector3(0f, 0f, run.DistanceStart.Position.Z + best);
        if (best != _shown) Write(best);
    }

    private void Write(long metres)
    {
        _shown = metres;
        var digits = places.Length - 1;
        var value = Math.Clamp(metres, 0, (long)Math.Pow(10, digits) - 1);
        var count = value == 0 ? 1 : (int)Math.Floor(Math.Log10(value)) + 1;
        // Centred: the digits, a gap of half a place, the unit.
        var left = -(count + 1.5f) * advance / 2f;
        for (var p = 0; p < digits; p++)
        {
            var used = p >= digits - count;
            var digit = (int)(value / (long)Math.Pow(10, digits - 1 - p) % 10);
            var glyphs = places[p];
            var perStage = glyphs.Length / frames.Length;
            for (var g = 0; g < glyphs.Length; g++) glyphs[g].SetActive(used && g == _stage * perStage + digit);
            if (used) SetX(glyphs[0].Parent!, left + (p - (digits - count)) * advance);
        }
        var unit = places[digits];
        for (var g = 0; g < unit.Length; g++) unit[g].SetActive(g == _stage);
        SetX(unit[0].Parent!, left + (count + 0.5f) * advance);
    }

    private static void SetX(SceneObject place, float x)
    {
        var at = place.Transform.LocalPosition;
        place.Transform.LocalPosition = at with { X = x };
    }
}

using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Game.Content.Stages;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups.Result;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Gameplay;

/// <summary>
/// Whole runs on the real scene, checked every frame from the first touch to the result popup: the
/// character's bounds, projected through the main camera, lie inside the picture in a landscape and
/// a portrait window, once the run has ended the hero lies above the banner strip, and the camera
/// never comes within its near plane of the arch over the jump boards.
/// </summary>
public class CameraViewTests
{
    /// <summary>Window shapes the picture is checked in: the widest and the narrowest the game supports.</summary>
    private static readonly Vector2[] Windows = [new(2560f, 1080f), new(1280f, 720f), new(720f, 1280f)];

    /// <summary>The banner's share of the window height at the reference size.</summary>
    private const float BannerShare = 64f / 720f;

    public enum Play
    {
        /// <summary>Held from the first touch: flight until the danger gauge is full, the fall, a failed landing.</summary>
        Held,
        /// <summary>Let go soon after take-off: a glide and a landing.</summary>
        ReleasedEarly,
        /// <summary>Let go in flight, touched again to relaunch, let go again.</summary>
        Relaunch,
        /// <summary>Held until the fall, let go as it falls: a failed landing.</summary>
        Failed,
    }

    [Theory]
    [InlineData(Play.Held)]
    [InlineData(Play.ReleasedEarly)]
    [InlineData(Play.Relaunch)]
    [InlineData(Play.Failed)]
    public void The_hero_stays_in_view_in_every_frame_of_a_run(Play play)
    {
        // The flight's framing follows the window's shape: each shape plays its own run.
        var problems = new List<string>();
        foreach (var window in Windows) PlayInView(play, window, problems);
        Assert.True(problems.Count == 0, $"{problems.Count} problems:\n" + string.Join("\n", problems.Take(30)));
    }

    private static void PlayInView(Play play, Vector2 window, List<string> problems)
    {
        using var h = GameHarness.Returning();
        h.Device.ScreenSize = window;
        h.Ready();
        Vector2[] shape = [window];
        var frame = 0;
        var player = h.Player;
        bool ResultOpen() => h.Game.Popups.Current?.GetComponent<ResultPopup>() is not null;
        void StepChecked(Func<bool> until, float maxSeconds)
        {
            for (var i = 0; i < maxSeconds / GameHarness.Dt && !until(); i++)
            {
                h.Step();
                frame++;
                CheckInView(h, frame, aboveBanner: false, problems, shape);
            }
        }

        h.Press();
        switch (play)
        {
            case Play.Held:
                StepChecked(ResultOpen, 60f);
                break;
            case Play.ReleasedEarly:
                StepChecked(() => player.State == RunState.Fly, 20f);
                StepChecked(() => false, 0.3f);
                h.Release();
                StepChecked(ResultOpen, 60f);
                break;
            case Play.Relaunch:
                StepChecked(() => player.State == RunState.Fly, 20f);
                StepChecked(() => false, 1f);
                h.Release();
                StepChecked(() => false, 0.6f);
                h.Press();
                StepChecked(() => false, 1f);
                h.Release();
                StepChecked(ResultOpen, 60f);
                break;
            case Play.Failed:
                StepChecked(() => player.State == RunState.FallDown, 30f);
                h.Release();
                StepChecked(ResultOpen, 60f);
                break;
        }
        Assert.True(ResultOpen(), "the run should end on the result popup");
        // The view the popup opens over, and the one it settles on, which turns the hero clear of the
        // popup as the window's shape allows.
        CheckInView(h, frame, aboveBanner: true, problems, shape);
        for (var i = 0; i < 60; i++) h.Step();
        CheckInView(h, frame + 60, aboveBanner: true, problems, shape);
    }

    private static void CheckInView(GameHarness h, int frame, bool aboveBanner, List<string> problems, Vector2[]? windows = null)
    {
        var camera = h.Scene.Render.MainCamera!;
        var eye = camera.Transform.Position;
        foreach (var z in new[] { Runway.BoardStartZ + 0.5f, Runway.BoardStartZ + Runway.BoardLength })
        {
            // A beam: 7.9 m wide, 0.5 m high, 0.3 m deep, on top of the posts.
            var nearest = Vector3.Clamp(eye, new Vector3(-3.95f, Runway.ArchHeight - 0.15f, z - 0.15f), new Vector3(3.95f, Runway.ArchHeight + 0.35f, z + 0.15f));
            if (Vector3.Distance(nearest, eye) < camera.Near * 2f) problems.Add($"frame {frame}: the camera at {eye} is in the arch's beam at z {z}");
        }
        var bounds = WorldBounds(h.Player.Owner);
        foreach (var window in windows ?? Windows)
        {
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            var behind = false;
            for (var c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? bounds.Min.X : bounds.Max.X, (c & 2) == 0 ? bounds.Min.Y : bounds.Max.Y,
                    (c & 4) == 0 ? bounds.Min.Z : bounds.Max.Z);
                var p = camera.WorldToScreenPoint(corner, window);
                behind |= p.Z < camera.Near;
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            var bottom = aboveBanner ? window.Y * (1f - BannerShare) : window.Y;
            if (behind || min.X < 0f || min.Y < 0f || max.X > window.X || max.Y > bottom)
            {
                problems.Add($"frame {frame} ({h.Player.State}) {window.X}x{window.Y}: hero at ({min.X:F0}, {min.Y:F0})-({max.X:F0}, {max.Y:F0})"
                    + (behind ? " partly behind the camera" : ""));
            }
        }
    }

    /// <summary>The world box around every mesh of the character.</summary>
    internal static (Vector3 Min, Vector3 Max) WorldBounds(SceneObject character)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        void Visit(Transform t)
        {
            if (!t.Owner.ActiveSelf) return;
            if (t.Owner.GetComponent<MeshRenderer>() is { Mesh: { } mesh })
            {
                var world = t.LocalToWorld;
                foreach (var v in mesh.Vertices)
                {
                    var p = Vector3.Transform(v, world);
                    min = Vector3.Min(min, p);
                    max = Vector3.Max(max, p);
                }
            }
            for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i));
        }
        Visit(character.Transform);
        return (min, max);
    }
}

/*
 * Checks what each of the four playable characters brings to the scene with its model. One test
 * drives the animator clip by clip and records the events its key frames fire, and another plays a
 * whole run and counts the sounds that result. The rest examine components, cloth, materials and
 * mesh sizes. All but the clip test start from As, which chooses the character in the save record
 * before the game is made ready. Each harness is disposed after use, so no state passes from one
 * character to the next.
 */
using Updraft.Engine.Animation;
using Updraft.Engine.Physics;
using Updraft.Engine.Rendering;
using Updraft.Game.Content;
using Updraft.Game.Content.Characters;
using Updraft.Game.Effects;
using Updraft.Game.Gameplay;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Content.Characters;

/// <summary>Each character's own model in the real scene: its parts, its clips with their sounds, its cloth.</summary>
public class CharacterModelTests
{
    public static TheoryData<string> Names => new() { "Torvak", "Vesk", "Kyoshi", "Ronin" };

    /// <summary>
    /// The record is filled in before Ready, so the game comes up with this character as the
    /// player. All four are marked open so that the choice does not depend on unlock progress.
    /// </summary>
    private static GameHarness As(string name)
    {
        var h = GameHarness.Returning(s =>
        {
            s.CharacterName = name;
            s.CharactersOpen = [true, true, true, true];
        });
        h.Ready();
        return h;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_clip_plays_with_the_key_frames_of_its_sounds(string name)
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        var model = CharacterModel.Display(h.Scene, null, name, new ShaderEffectData(), GameContent.Catalog().FindModel(name)!);
        // The recorder sits on the same object as the animator and is added before the first step,
        // so it is in place for every clip played below.
        var events = model.AddComponent<EventRecorder>();
        h.Step();
        var animator = model.GetComponent<Animator>()!;
        (string Clip, string[] Events)[] clips =
        [
            ("Idle", []), ("TurnRight", []), ("Run", ["RunSound"]), ("Jump", ["JumpSound"]), ("Fly", []), ("FallIdle", []),
            ("FallDown", []), ("Landing1", ["LandSound"]), ("Landing2", ["LandSound"]), ("LandingFailed", ["LandSound", HitFlash.EventName]),
            ("Victory", []),
        ];
        foreach (var (clip, expected) in clips)
        {
            // Cleared before Play, so events of the previous clip are not counted for this one.
            events.Names.Clear();
            animator.Play(clip);
            h.Step();
            Assert.True(animator.IsInState(clip), $"{name}: {clip} is not playing, {animator.GetCurrentStateName()} is");
            h.Wait(0.5f);
            // Distinct keeps the order of first occurrence and drops repeats, so a clip may fire
            // its sound several times in the half second, but an unexpected, missing or misordered
            // event fails. LandingFailed must give LandSound first, then the hit flash.
            Assert.Equal(expected, events.Names.Distinct().ToArray());
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_run_with_each_character_plays_the_run_jump_and_land_sounds(string name)
    {
        using var h = As(name);
        h.Audio.Played.Clear();
        h.HoldUntil(RunState.LandingFailed, maxSeconds: 40f);
        // Footsteps repeat during the run, hence a lower bound; the single take-off must sound
        // exactly once.
        Assert.True(h.Audio.Count("Run") >= 2, $"{name}: {h.Audio.Count("Run")} run sounds");
        Assert.Equal(1, h.Audio.Count("Jump"));
        Assert.True(h.Audio.Count("Land") >= 1, $"{name}: no land sound");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_model_carries_what_the_player_needs_and_trailing_cloth(string name)
    {
        using var h = As(name);
        var model = h.Player.Owner;
        Assert.NotNull(model.GetComponent<Rigidbody>());
        Assert.NotNull(model.GetComponent<BoxCollider>());
        Assert.NotNull(model.GetComponent<DangerEffect>());
        Assert.NotNull(model.GetComponent<ShaderEffect>());
        var cloth = model.GetComponent<TrailingCloth>()!;
        Assert.InRange(cloth.LinkCount, 2, 6);

        // Standing still the cloth hangs down; in full flight it streams back behind the body.
        h.Wait(1f);
        var last = cloth.LinkCount - 1;
        // For a unit direction, -0.9 allows about 26 degrees off straight down; the -0.7 along Z
        // below allows about 46 degrees off straight back.
        Assert.True(cloth.HangDirection(last).Y < -0.9f, $"{name}: standing, the cloth hangs {cloth.HangDirection(last)}");
        h.Press();
        h.StepUntil(() => h.Player.State == RunState.Fly);
        h.Wait(1f);
        Assert.True(cloth.HangDirection(last).Z < -0.7f, $"{name}: flying, the cloth hangs {cloth.HangDirection(last)}");
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_grey_picture_is_the_model_turned_grey_once_shown(string name)
    {
        using var h = As(name);
        var picture = h.Scene.Instantiate(name + "_Gray");
        Assert.Null(picture.GetComponent<PlayerControl>());
        h.Step(2);

        var renderers = new List<SkinnedMeshRenderer>();
        picture.GetComponentsInChildren(renderers);
        // Assert.All passes on an empty list, so the count is checked first.
        Assert.True(renderers.Count >= 5);
        Assert.All(renderers, r => Assert.Equal(GameShaders.GrayscaleTransparent, r.Material.Shader));
        // The playable model keeps its colours: the grey picture works on its own material copies.
        Assert.Equal(GameShaders.DiffuseEmission, h.Player.Owner.GetComponentInChildren<SkinnedMeshRenderer>()!.Material.Shader);
    }

    [Fact]
    public void The_four_models_differ_in_build()
    {
        // Tuples compare by value, so two models with equal renderer and vertex counts collapse
        // into one entry and the final count falls below four.
        var shapes = new HashSet<(int Renderers, int Vertices)>();
        foreach (var name in Names)
        {
            using var h = As(name);
            var renderers = new List<SkinnedMeshRenderer>();
            h.Player.Owner.GetComponentsInChildren(renderers);
            var vertices = renderers.Sum(r => r.Mesh!.VertexCount);
            shapes.Add((renderers.Count, vertices));
        }
        Assert.Equal(4, shapes.Count);
    }

    private sealed class EventRecorder : Engine.Scenes.Component, IAnimationEventReceiver
    {
        public List<string> Names { get; } = [];

        public void OnAnimationEvent(string name) => Names.Add(name);
    }
}

/*
 * Plays the timed and the lasting material effects on the player's model and reads the result back
 * from its materials. A timed effect runs as a scene routine that sets shader, emission colour and
 * power on all materials, then restores the default look. The grey and flat colour looks are
 * different: they are requests that take hold at a physics step, and they can overlap a running
 * effect. Most tests get their harness from Character and dispose of it themselves, and they read
 * through Single, which also proves that the materials agree.
 */
using Updraft.Game.Content;
using Updraft.Engine.Rendering;
using Updraft.Game.Content.Characters;
using Updraft.Game.Effects;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Effects;

/// <summary>The character effects on the real player model's own materials, stepped frame by frame.</summary>
public class ShaderEffectTests
{
    /// <summary>
    /// Replaces the character's own effect data with defaults unless a test passes some, so
    /// durations and colours do not depend on the character. The harness comes back undisposed and
    /// belongs to the caller.
    /// </summary>
    private static (GameHarness, ShaderEffect) Character(ShaderEffectData? data = null)
    {
        var h = GameHarness.Returning();
        h.Ready();
        var effect = h.Player.Owner.GetComponent<ShaderEffect>()!;
        effect.Data = data ?? new ShaderEffectData();
        return (h, effect);
    }

    /// <summary>
    /// Asks the scene's routine runner, since an effect has ended only when its routine has,
    /// whatever the materials look like.
    /// </summary>
    private static bool Running(GameHarness h, ShaderEffect effect) => h.Scene.Routines.IsRunning(effect.EffectRoutine);

    private static float Power(ShaderEffect effect) => Single(effect, m => m.GetFloat(ShaderPropertyIds.EmissionColorPower));

    private static Shader Look(ShaderEffect effect) => Single(effect, m => m.Shader);

    /// <summary>The value every material agrees on: the effect drives the whole model at once.</summary>
    private static T Single<T>(ShaderEffect effect, Func<Material, T> read)
    {
        // Guards the loop below: a model with few or no materials collected would make the
        // agreement meaningless.
        Assert.True(effect.Materials.Count >= 5, $"only {effect.Materials.Count} materials collected");
        var first = read(effect.Materials[0]);
        foreach (var m in effect.Materials) Assert.Equal(first, read(m));
        return first;
    }

    private static void Play(ShaderEffect effect, string which, float duration)
    {
        switch (which)
        {
            case "hit": effect.PlayHitEffect(duration); break;
            case "freezing": effect.PlayFreezingEffect(duration); break;
            case "rage": effect.PlayRageEffect(duration); break;
            case "addiction": effect.PlayAddictionEffect(duration); break;
            default: effect.PlayStealthEffect(duration); break;
        }
    }

    /// <summary>
    /// The longer time wins: a hit asked for 0.05 s still lasts the 0.1 s of its data, and a rage
    /// asked for 5 s outlasts its 3 s. An argument of 0 thus means the data's own length.
    /// </summary>
    [Theory]
    [InlineData("rage", 0f, 3f)]
    [InlineData("rage", 5f, 5f)]
    [InlineData("hit", 0f, 0.1f)]
    [InlineData("hit", 0.05f, 0.1f)]
    [InlineData("freezing", 1f, 3f)]
    [InlineData("addiction", 4f, 4f)]
    [InlineData("stealth", 0f, 3f)]
    public void An_effect_lasts_the_longer_of_its_argument_and_its_data(string which, float duration, float seconds)
    {
        var (h, effect) = Character();
        using var _ = h;
        Play(effect, which, duration);
        var frames = 0;
        // The frame cap turns an effect that does not end into a failed range check instead of a
        // hanging test.
        while (Running(h, effect) && frames < 1000)
        {
            h.Step();
            frames++;
        }

        // The clock is checked before it moves on, so the last glowing step runs up to a frame past the end.
        Assert.InRange(frames * GameHarness.Dt, seconds, seconds + 2.5f * GameHarness.Dt);
        Assert.Equal(0f, Power(effect));
        Assert.Equal(GameShaders.DiffuseEmission, Look(effect));
    }

    [Fact]
    public void The_hit_flash_is_one_half_sine_peaking_at_one_halfway()
    {
        var (h, effect) = Character();
        using var _ = h;
        effect.PlayHitEffect(0f);
        Assert.Equal(new Color(1f, 0f, 0f, 1f), Single(effect, m => m.GetColor(ShaderPropertyIds.EmissionColor)));

        // The power is sampled once before any step, so index i in the list is the value after i
        // steps and i * Dt is its time.
        var powers = new List<float> { Power(effect) };
        while (Running(h, effect))
        {
            h.Step();
            powers.Add(Power(effect));
        }
        var peak = powers.IndexOf(powers.Max());
        // The flash lasts 0.1 s and peaks at 0.05 s, but a frame rarely falls exactly there. A
        // sample at 0.04 s gives sin(0.4π), about 0.951, which is why the peak may be a little
        // under 1.
        Assert.InRange(powers[peak], 0.95f, 1f);
        Assert.InRange(peak * GameHarness.Dt, 0.03f, 0.07f);
        for (var i = 1; i <= peak; i++) Assert.True(powers[i] >= powers[i - 1], $"rising at step {i}");
        Assert.Equal(0f, powers[^1]);
    }

    [Fact]
    public void Stealth_for_minus_one_lasts_until_stopped_and_the_stop_restores_the_default_look()
    {
        var (h, effect) = Character();
        using var _ = h;
        // -1 is not treated as a short duration that the data's length would replace: it means no
        // end. Ten seconds is well past the default of three.
        effect.PlayStealthEffect(-1f);
        h.Wait(10f);

        Assert.True(Running(h, effect));
        Assert.Equal(GameShaders.DiffuseTransparent, Look(effect));
        Assert.Equal(0.5f, Single(effect, m => m.GetFloat(ShaderPropertyIds.MainAlpha)));
        Assert.Equal(0.7f, Power(effect));

        effect.StopEffect();
        // Checked without a step in between: StopEffect must end the routine and restore the
        // materials during the call itself.
        Assert.False(Running(h, effect));
        Assert.Equal(GameShaders.DiffuseEmission, Look(effect));
        Assert.Equal(1f, Single(effect, m => m.GetFloat(ShaderPropertyIds.MainAlpha)));
        Assert.Equal(0f, Power(effect));
        Assert.Equal(0f, effect.ElapsedTime);
    }

    [Fact]
    public void A_new_effect_ends_the_running_one_at_once()
    {
        var freezing = new Color(0.2f, 0.6f, 1f);
        // Rage and freezing get clearly different colours, and 0.4 is a power the pulse is not
        // expected to hold, so leftovers of the rage are visible.
        var (h, effect) = Character(new ShaderEffectData { RageColor = new Color(1f, 0.1f, 0f), FreezingColor = freezing, FreezingPower = 0.4f });
        using var _ = h;
        effect.PlayRageEffect(0f);
        h.Wait(0.25f);
        Assert.True(Power(effect) > 0.5f);

        effect.PlayFreezingEffect(0f);
        // No frame passes between the call and these reads, so the new effect has to write its
        // first values at once.
        Assert.Equal(freezing, Single(effect, m => m.GetColor(ShaderPropertyIds.EmissionColor)));
        Assert.Equal(0.4f, Power(effect));
        // The elapsed time started again: the freeze runs its own three seconds, steady, with no rage pulse.
        Assert.InRange(effect.ElapsedTime, 0f, 1.5f * GameHarness.Dt);
        // An old routine still alive would overwrite the power in one of these frames.
        for (var i = 0; i < 60; i++)
        {
            h.Step();
            Assert.Equal(0.4f, Power(effect));
        }
    }

    [Fact]
    public void Grayscale_during_rage_keeps_the_pulse_until_the_rage_ends_and_stays_grey()
    {
        var (h, effect) = Character();
        using var _ = h;
        effect.PlayRageEffect(0f);
        effect.PlayGrayscaleEffect();
        // The grey look is only requested so far; the materials change at the next physics step,
        // which the two steps below are enough to reach.
        Assert.Equal(GameShaders.DiffuseEmission, Look(effect));

        h.Step(2);
        Assert.Equal(GameShaders.GrayscaleTransparent, Look(effect));
        // Counts distinct values: a frozen power would leave one entry, while a moving pulse gives
        // a new one in nearly each of the 30 frames.
        var powers = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            h.Step();
            powers.Add(Power(effect));
        }
        Assert.True(powers.Count > 20, "the rage pulse stopped on the grey look");

        h.StepUntil(() => !Running(h, effect));
        Assert.Equal(0f, Power(effect));
        // An ending effect normally restores the default look, but here it clears only its power,
        // because grey was asked for during the rage. StopEffect is what takes the grey away.
        Assert.Equal(GameShaders.GrayscaleTransparent, Look(effect));

        effect.StopEffect();
        Assert.Equal(GameShaders.DiffuseEmission, Look(effect));
    }

    [Fact]
    public void The_flat_colour_look_waits_for_the_physics_step_and_a_timed_effect_undoes_it()
    {
        var (h, effect) = Character();
        using var _ = h;
        effect.PlayColorEffect();
        Assert.Equal(GameShaders.DiffuseEmission, Look(effect));
        h.Step(2);
        Assert.Equal(GameShaders.UnlitColor, Look(effect));

        effect.PlayHitEffect(0f);
        // A timed effect sets its own shader immediately, with no wait for a physics step, and so
        // replaces the flat colour.
        Assert.Equal(GameShaders.DiffuseEmission, Look(effect));
    }

    /// <summary>
    /// In the three-part rows the last look was also asked for first, so a repeated request has to
    /// count again and not be dropped as already pending.
    /// </summary>
    [Theory]
    [InlineData("grey,colour,grey", "grey")]
    [InlineData("colour,grey,colour", "colour")]
    [InlineData("grey,colour", "colour")]
    [InlineData("colour,grey", "grey")]
    public void Looks_asked_before_one_physics_step_end_on_the_last_one_asked(string asked, string last)
    {
        var (h, effect) = Character();
        using var _ = h;
        foreach (var look in asked.Split(','))
        {
            if (look == "grey") effect.PlayGrayscaleEffect();
            else effect.PlayColorEffect();
        }
        h.Step(2);
        Assert.Equal(last == "grey" ? GameShaders.GrayscaleTransparent : GameShaders.UnlitColor, Look(effect));
    }

    [Fact]
    public void Destroying_the_model_resets_its_materials()
    {
        using var h = GameHarness.Returning();
        var model = CharacterModel.Display(h.Scene, null, "Probe", new ShaderEffectData(), GameContent.Catalog().FindModel("Vesk")!);
        h.Step();
        var effect = model.GetComponent<ShaderEffect>()!;
        effect.PlayStealthEffect(-1f);
        // Copies the list, so the materials can still be inspected once the model and its effect
        // component are gone.
        var materials = effect.Materials.ToList();
        Assert.Equal(GameShaders.DiffuseTransparent, materials[0].Shader);

        h.Scene.Destroy(model);
        // The checks follow a frame after Destroy, when the model's clean-up has had its chance to
        // run. The endless stealth makes sure there is something to reset.
        h.Step();

        foreach (var m in materials)
        {
            Assert.Equal(GameShaders.DiffuseEmission, m.Shader);
            Assert.Equal(0f, m.GetFloat(ShaderPropertyIds.EmissionColorPower));
        }
    }
}

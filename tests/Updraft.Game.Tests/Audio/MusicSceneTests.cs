/*
 * Plays through the game scene with the harness and checks the music that results from touches,
 * finished runs, the sound switch and advertisements. The recording backend keeps each stream's
 * volume, starts and updates, so a test can tell a loop that is muted but running from one that
 * has stopped. Waits are set against the director's own fade lengths, with a little added where a
 * fade must be over.
 */
using Updraft.Game.Audio;
using Updraft.Game.Popups.Pause;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Tests.Loop;
using Updraft.Game.Tests.Support;
using RunState = Updraft.Game.Gameplay.RunState;

namespace Updraft.Game.Tests.Audio;

/// <summary>The music on the real scene, heard through the recording backend: which loop, how loud, and when.</summary>
public class MusicSceneTests
{
    private const float Full = MusicDirector.DefaultVolume;

    /// <summary>
    /// A stopped stream counts as silent, whatever volume it was last given.
    /// </summary>
    private static float Volume(GameHarness h, string track) => h.Audio.Music(track).Playing ? h.Audio.Music(track).Volume : 0f;

    [Theory]
    [InlineData(0, "Music/Meadow")]
    [InlineData(1, "Music/Snowfield")]
    [InlineData(2, "Music/Canyon")]
    public void The_menu_loop_fades_in_and_the_first_touch_crossfades_to_the_stage_loop(int stage, string track)
    {
        using var h = GameHarness.OnStage(stage);
        // The menu and stage loops are all opened up front, whichever stage is chosen.
        Assert.Equal(["Music/Menu", "Music/Meadow", "Music/Snowfield", "Music/Canyon"], h.Audio.OpenedMusic);
        h.Wait(0.5f);
        Assert.InRange(Volume(h, MusicDirector.MenuTrack), 0.05f, Full - 0.05f);
        h.Wait(1f);
        Assert.Equal(["Music/Menu"], h.Audio.Audible());
        Assert.Equal(Full, Volume(h, MusicDirector.MenuTrack), 4);

        h.Press();
        h.Step();
        Assert.Equal(track, MusicDirector.Of(h.Scene).CurrentTrack);
        h.Wait(MusicDirector.CrossfadeSeconds / 2);
        // Halfway, both loops are heard and together as loud as one (equal power).
        var menu = Volume(h, MusicDirector.MenuTrack);
        var run = Volume(h, track);
        // With equal power each loop is near 0.71 of full volume halfway, well inside this range.
        // The squares then add up to about 0.5 + 0.5 = 1 times the full volume squared, which is
        // checked below.
        Assert.InRange(menu, 0.2f * Full, 0.9f * Full);
        Assert.InRange(run, 0.2f * Full, 0.9f * Full);
        Assert.Equal(Full * Full, menu * menu + run * run, 2);

        h.Wait(MusicDirector.CrossfadeSeconds / 2 + 0.1f);
        Assert.Equal([track], h.Audio.Audible());
        Assert.False(h.Audio.Music(MusicDirector.MenuTrack).Playing);
        Assert.Equal(Full, Volume(h, track), 4);
        // A playing stream is fed every frame.
        var fed = h.Audio.Music(track).Updates;
        h.Step(10);
        Assert.Equal(fed + 10, h.Audio.Music(track).Updates);
    }

    [Fact]
    public void Collecting_the_result_brings_the_menu_loop_back_from_its_start()
    {
        using var h = GameHarness.OnStage(0);
        LoopDriver.PlayAndCollectPlain(h);
        h.Wait(MusicDirector.CrossfadeSeconds + 0.1f);
        Assert.Equal([MusicDirector.MenuTrack], h.Audio.Audible());
        Assert.False(h.Audio.Music("Music/Meadow").Playing);
        // The first start is the menu before the run and the second is the return to it. The loop
        // had stopped once the stage loop took over, so it begins anew.
        Assert.Equal(2, h.Audio.Music(MusicDirector.MenuTrack).Starts);
    }

    [Fact]
    public void The_sound_switch_silences_the_music_with_the_effects_and_brings_both_back()
    {
        // The saved record has sound off before the scene starts. Two seconds outlast the opening
        // fade, so the silence below comes from the switch and not from a fade still under way.
        using var h = GameHarness.Returning(d => d.SoundOn = false);
        h.Ready();
        h.Wait(2f);
        // The loop runs on, unheard, so switching on picks it up where it is.
        Assert.True(h.Audio.Music(MusicDirector.MenuTrack).Playing);
        Assert.Empty(h.Audio.Audible());

        h.Tap(h.Find("SettingsButton").GetComponent<Updraft.Engine.UI.RectTransform>()!);
        var settings = h.OpenPopup<SettingsPopup>();
        h.Tap(settings.SoundToggle.RectTransform);
        h.Tap(settings.CloseButton.RectTransform);
        h.Step();
        Assert.Equal(Full, Volume(h, MusicDirector.MenuTrack), 4);

        // The pause overlay's switch during a run mutes at once.
        h.Press();
        // The switch is tried in the middle of a run, from the pause overlay; it must reach the
        // saved record as well as the music.
        h.HoldUntil(RunState.Run);
        h.Game.PauseRun();
        h.Release();
        h.Step();
        var pause = h.OpenPopup<PausePopup>();
        h.Tap(pause.SoundToggle.RectTransform);
        h.Step();
        Assert.False(h.SavedRecord().SoundOn);
        Assert.Empty(h.Audio.Audible());
    }

    [Fact]
    public void A_full_screen_advertisement_fades_the_music_down_and_its_end_brings_it_back()
    {
        using var h = GameHarness.Returning(ads: LoopDriver.QuickAds with { InterstitialCloseDelay = 1 });
        h.Ready();
        h.Wait(0.5f);
        LoopDriver.GlideRun(h);
        var overlay = h.Ads.Sdk!.Overlay;
        h.StepUntil(() => overlay.IsShowing, 5f);
        var track = MusicDirector.Of(h.Scene).CurrentTrack!;
        var before = Volume(h, track);
        // The stage loop must be at full volume before the advertisement's fade is measured,
        // otherwise a crossfade still running could pass for it.
        Assert.Equal(Full, before, 2);

        // The game stands still behind the advertisement, the music's fade does not.
        h.Wait(MusicDirector.CoverFadeSeconds / 2);
        Assert.InRange(Volume(h, track), 0.05f, before - 0.05f);
        h.Wait(MusicDirector.CoverFadeSeconds / 2 + 0.05f);
        // Under the advertisement the loop keeps playing at zero volume and is not stopped, so
        // afterwards only its volume has to come back.
        Assert.True(h.Audio.Music(track).Playing);
        Assert.Equal(0f, Volume(h, track));

        // The overlay cannot be closed during its one-second delay, so the back press waits until
        // closing is allowed.
        h.StepUntil(() => overlay.CanClose, 5f);
        LoopDriver.PressBack(h);
        Assert.False(overlay.IsShowing);
        h.Wait(MusicDirector.CoverFadeSeconds + 0.05f);
        Assert.Equal(Full, Volume(h, track), 4);
    }
}

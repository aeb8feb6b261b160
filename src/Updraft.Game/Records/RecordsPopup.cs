using Updraft.Game.Sounds;
using Updraft.Game.Save;
using System.Globalization;
using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Physics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Flow;
using Updraft.Game.Flow.Services;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Popups;
using Updraft.Game.Util;

namespace Updraft.Game.Records;

/// <summary>
/// "RecordsPopup": the totals over every collected run on the left; on the right one stage at a time
/// (its picture, its best, each character's best there and the milestones reached), chosen with the
/// arrow buttons, Left and Right, or the D-pad. It only shows; the back key or the close button closes it.
/// </summary>
public sealed class RecordsPopup : Popup
{
    public static readonly Color Reached = new(1f, 0.52f, 0.2f);
    public static readonly Color NotReached = new(0.8f, 0.78f, 0.74f);

    private static readonly Vector3 StageDirection = new(0f, -0.55f, 1f);
    private static readonly Vector3 CharacterDirection = new(0f, -0.12f, -1f);

    private readonly List<SceneObject> _models = [];
    private RunStats? _stats;
    private SaveData? _save;
    private GameData? _data;
    private SoundPlayer? _sounds;

    public required RecordsParts Parts { get; init; }

    /// <summary>The stage shown on the right.</summary>
    public int StageNo { get; private set; }

    protected override void Awake()
    {
        Parts.CloseButton.OnClick.AddListener(Close);
        Parts.PreviousStage.OnClick.AddListener(() => StepStage(-1));
        Parts.NextStage.OnClick.AddListener(() => StepStage(1));
    }

    /// <summary>Shows <paramref name="stats"/> and the stage bests of <paramref name="save"/>, starting on <paramref name="stageNo"/>.</summary>
    public void Init(RunStats stats, SaveData save, GameData data, SoundPlayer sounds, int stageNo)
    {
        _stats = stats;
        _save = save;
        _data = data;
        _sounds = sounds;
        var culture = Localization.Of(Scene).Culture;
        var totals = Parts.Totals;
        totals[0].Text = stats.Runs.ToString(DisplayFormat.GroupedWithZero, culture);
        totals[1].Text = Metres(stats.TotalDistance, culture);
        totals[2].Text = Duration(stats.AirTime, culture);
        totals[3].Text = Metres(stats.LongestGlide, culture);
        totals[4].Text = stats.GoldEarned.ToString(DisplayFormat.GroupedWithZero, culture);
        ShowStage(Math.Clamp(stageNo, 0, Math.Max(0, data.Stages.Count - 1)));
    }

    /// <summary>Shows the stage <paramref name="step"/> places along, wrapping at the ends.</summary>
    public void StepStage(int step)
    {
        if (_data is not { Stages.Count: > 0 } data) return;
        var count = data.Stages.Count;
        _sounds?.PlaySound(SoundKeys.Select);
        ShowStage(((StageNo + step) % count + count) % count);
    }

    protected override void Update()
    {
        if (Scene.Input.BackPressed)
        {
            Close();
            return;
        }
        var focus = Scene.Ui.Focus;
        if (focus.TopScope?.Owner != Owner) return;
        if (focus.WasMoved(FocusDirection.Left)) StepStage(-1);
        if (focus.WasMoved(FocusDirection.Right)) StepStage(1);
    }

    private void ShowStage(int stageNo)
    {
        if (_stats is not { } stats || _save is not { } save || _data is not { } data) return;
        StageNo = stageNo;
        foreach (var model in _models) Scene.Destroy(model);
        _models.Clear();
        var culture = Localization.Of(Scene).Culture;
        var strings = Localization.Of(Scene).Strings;
        var stage = data.Stages[stageNo];
        var entry = stageNo < stats.Stages.Count ? stats.Stages[stageNo] : null;

        Parts.StageName.Text = strings.GetStageName(stageNo);
        var saved = stageNo < save.TotalDistance.Count ? save.TotalDistance[stageNo] : 0;
        Parts.StageBest.Text = Metres(Math.Max(saved, entry?.StageBest() ?? 0), culture);
        var stageLocked = !IsOpen(save.StagesOpen, stageNo);
        Show(Picture(stage.IconTemplate, stage.GrayscaleIcon, stageLocked), Parts.StageView, StageDirection, 1.1f, character: false, still: stageLocked);

        for (var i = 0; i < Parts.Characters.Count; i++)
        {
            var (view, best) = Parts.Characters[i];
            var shown = i < data.Characters.Count;
            view.Owner.Parent!.SetActive(shown);
            if (!shown) continue;
            var character = data.Characters[i];
            var metres = entry?.BestOf(character.Name) ?? 0;
            best.Text = metres > 0 ? Metres(metres, culture) : "\u2014";
            var locked = !IsOpen(save.CharactersOpen, i);
            Show(Picture(character.ModelTemplate, character.GrayscaleIcon, locked), view, CharacterDirection, 1.18f, character: true, still: locked);
        }

        for (var i = 0; i < Parts.Milestones.Count; i++)
        {
            var (chip, text) = Parts.Milestones[i];
            var reached = entry?.HasReached(i) ?? false;
            chip.Color = reached ? Reached : NotReached;
            text.Color = reached ? Color.White : new Color(0.45f, 0.47f, 0.55f);
        }
    }

    private static bool IsOpen(List<bool> open, int index) => index < open.Count && open[index];

    /// <summary>A locked item shows its grey picture, as in the select popups, when its record names one.</summary>
    private string Picture(string template, string? grey, bool locked) =>
        locked && grey is { Length: > 0 } && Scene.Templates.Contains(grey) ? grey : template;

    private void Show(string template, UiModelView view, Vector3 direction, float margin, bool character, bool still)
    {
        if (!Scene.Templates.Contains(template)) return;
        var model = Scene.Instantiate(template, view.Transform);
        if (character) Pose(model, still);
        view.Frame(model, direction, margin);
        _models.Add(model);
    }

    /// <summary>A display model: no player controller, body or collider; it idles in place, or stands still when locked.</summary>
    private static void Pose(SceneObject model, bool still)
    {
        Strip<PlayerControl>(model);
        Strip<Rigidbody>(model);
        Strip<BoxCollider>(model);
        var animator = model.GetComponent<Animator>();
        if (still)
        {
            // No glow that would restore the model's own materials over the grey.
            Strip<Effects.DangerEffect>(model);
            if (animator is not null) animator.Speed = 0f;
            return;
        }
        animator?.SetTrigger(CharacterAnimator.Idle);
    }

    private static void Strip<T>(SceneObject model) where T : Component
    {
        var component = model.GetComponent<T>();
        if (component is not null) model.RemoveComponent(component);
    }

    public static string Metres(long metres, CultureInfo culture) => metres.ToString(DisplayFormat.GroupedWithZero, culture) + " m";

    /// <summary>Seconds as "m:ss", or "h:mm:ss" from an hour on.</summary>
    public static string Duration(double seconds, CultureInfo culture)
    {
        var whole = (long)Math.Floor(Math.Clamp(seconds, 0, 1e12));
        var h = whole / 3600;
        var m = whole / 60 % 60;
        var s = whole % 60;
        return h > 0
            ? string.Format(culture, "{0}:{1:00}:{2:00}", h, m, s)
            : string.Format(culture, "{0}:{1:00}", m, s);
    }
}

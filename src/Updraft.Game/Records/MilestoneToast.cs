using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Util;

namespace Updraft.Game.Records;

/// <summary>
/// The short "500 m!" that pops up when a milestone is passed for the first time on a stage: it fades
/// in, rises a little, holds and fades out. Its texts are made on the menu, so a run only swaps them.
/// </summary>
public sealed class MilestoneToast : Component
{
    public const float ShowSeconds = 1.8f;
    private const float FadeInSeconds = 0.15f;
    private const float FadeOutSeconds = 0.45f;
    private const float Rise = 24f;

    private readonly GamePhaseState _phase;
    private readonly RectTransform _rect;
    private readonly Label _text;
    private readonly CanvasGroup _group;
    private readonly Vector2 _rest;
    private readonly string[] _texts = new string[RunStats.Milestones.Count];
    private readonly Action<GamePhase> _onPhase;
    private float _age = ShowSeconds;

    /// <param name="rect">What rises as it shows: the toast's pill, holding <paramref name="text"/>.</param>
    public MilestoneToast(RunRecords records, GamePhaseState phase, RectTransform rect, Label text, CanvasGroup group)
    {
        _phase = phase;
        _rect = rect;
        _text = text;
        _group = group;
        _rest = rect.AnchoredPosition;
        _onPhase = OnPhase;
        records.MilestoneReached += Show;
        group.Alpha = 0f;
        group.BlocksRaycasts = false;
    }

    /// <summary>The milestone shown last, -1 before any.</summary>
    public int Shown { get; private set; } = -1;

    /// <summary>True while the toast is on screen.</summary>
    public bool IsShowing => _age < ShowSeconds;

    protected override void Start()
    {
        PrepareTexts();
        _phase.Changed += _onPhase;
    }

    protected override void OnDestroy() => _phase.Changed -= _onPhase;

    private void OnPhase(GamePhase phase)
    {
        if (phase == GamePhase.Menu)
        {
            Hide();
            PrepareTexts();
        }
    }

    private void PrepareTexts()
    {
        var localization = Localization.Of(Scene);
        var format = localization.Strings.Find(StringIds.MilestoneToast);
        for (var i = 0; i < _texts.Length; i++)
        {
            var metres = RunStats.Milestones[i].ToString(DisplayFormat.Grouped, localization.Culture);
            _texts[i] = format.Length == 0 ? metres + " m!" : StringTable.FormatOrKeep(format, metres);
        }
    }

    private void Show(int index)
    {
        if (index < 0 || index >= _texts.Length) return;
        Shown = index;
        _text.Text = _texts[index];
        _age = 0f;
        Place();
    }

    private void Hide()
    {
        _age = ShowSeconds;
        _group.Alpha = 0f;
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        _age += Scene.Clock.DeltaTime;
        if (_age >= ShowSeconds) Hide();
        else Place();
    }

    private void Place()
    {
        var fadeIn = Math.Clamp(_age / FadeInSeconds, 0f, 1f);
        var fadeOut = Math.Clamp((ShowSeconds - _age) / FadeOutSeconds, 0f, 1f);
        _group.Alpha = MathF.Min(fadeIn, fadeOut);
        _rect.AnchoredPosition = _rest + new Vector2(0f, Rise * fadeIn);
    }
}

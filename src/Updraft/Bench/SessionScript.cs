using System.Numerics;
using Updraft.Engine.Input;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Flow;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups;
using Updraft.Game.Popups.Message;
using Updraft.Game.Popups.Pause;
using Updraft.Game.Popups.Result;
using Updraft.Game.Popups.Select;
using Updraft.Game.Popups.Settings;
using Updraft.Game.Popups.Tutorial;
using Updraft.Game.Popups.Warning;
using Updraft.Game.Records;

namespace Updraft.Bench;

/// <summary>
/// What the scripted session plays, as a player would: the menu, every popup the menu reaches opened
/// and closed (the how-to-play popup first when the save has not seen it), another character and
/// another stage chosen, then three held runs, the first paused and resumed, each with its result
/// popup and its reward collected, back to the menu. Buttons are tapped where they are drawn; the
/// back and pause keys are pressed. The warning popup, which only a lost connection opens, is opened
/// the way the game opens it.
/// </summary>
internal sealed class SessionScript(GameScene game, ScriptedSession session, Func<Vector2> screenSize)
{
    public const int Runs = 3;

    /// <summary>How long a popup may take to open or close, a run to start or a result to offer its reward.</summary>
    private const int UiTimeoutFrames = 600;

    /// <summary>The longest a held run may take from its first touch to its landing.</summary>
    private const int RunTimeoutFrames = 180 * 60;

    /// <summary>Where the finger holds for a run, in window fractions: the play field below the menu's title (as --bench's).</summary>
    private static readonly Vector2 FingerAt = new(0.5f, 0.6f);

    private SessionInput Input => session.Input;

    public IReadOnlyList<SessionStep> Steps(int framesPerStep)
    {
        var n = framesPerStep;
        var steps = new List<SessionStep>
        {
            // The scene starts in the first frame, and opens the how-to-play popup then if the save has not seen it.
            new("start-up", n, n),
            new("close how-to-play popup", n, n + UiTimeoutFrames)
            {
                When = Is<TutorialPopup>,
                Act = () => Tap(Open<TutorialPopup>()?.Button, "the how-to-play popup's button"),
                Until = NoPopup,
            },
            new("menu", n, n),
            new("open character popup", n, n + UiTimeoutFrames) { Act = () => Tap(game.Menu.CharacterButton, "the character button"), Until = Is<CharacterSelectPopup> },
            new("choose another character", n, n) { Act = () => TapNextEntry(Open<CharacterSelectPopup>()) },
            new("select the character", n, n + UiTimeoutFrames) { Act = () => Tap(Open<CharacterSelectPopup>()?.SelectButton, "the select button"), Until = NoPopup },
            new("open stage popup", n, n + UiTimeoutFrames) { Act = () => Tap(game.Menu.StageButton, "the stage button"), Until = Is<StageSelectPopup> },
            new("choose another stage", n, n) { Act = () => TapNextEntry(Open<StageSelectPopup>()) },
            new("select the stage", n, n + UiTimeoutFrames) { Act = () => Tap(Open<StageSelectPopup>()?.SelectButton, "the select button"), Until = NoPopup },
            new("open settings popup", n, n + UiTimeoutFrames) { Act = () => Tap(game.Menu.SettingsButton, "the settings button"), Until = Is<SettingsPopup> },
            new("close settings popup", n, n + UiTimeoutFrames) { Act = () => Tap(Open<SettingsPopup>()?.CloseButton, "the settings popup's close button"), Until = NoPopup },
            new("open records popup", n, n + UiTimeoutFrames) { Act = () => Tap(Find<Button>("RecordsButton"), "the records button"), Until = Is<RecordsPopup> },
            new("close records popup (back key)", n, n + UiTimeoutFrames) { Act = () => Key(Engine.Input.Key.Escape), Until = NoPopup },
            new("open quit question (back key)", n, n + UiTimeoutFrames) { Act = () => Key(Engine.Input.Key.Escape), Until = Is<MessagePopup> },
            new("close quit question (No)", n, n + UiTimeoutFrames) { Act = () => Tap(Open<MessagePopup>()?.LeftButton, "the quit question's No"), Until = NoPopup },
            new("open warning popup", n, n + UiTimeoutFrames) { Act = OpenWarning, Until = Is<WarningPopup> },
            new("close warning popup", n, n + UiTimeoutFrames) { Act = () => Tap(Open<WarningPopup>()?.Owner.GetComponentInChildren<Button>(), "the warning popup's button"), Until = NoPopup },
            new("menu", n, n),
        };
        for (var run = 1; run <= Runs; run++) AddRun(steps, run, n);
        return steps;
    }

    private void AddRun(List<SessionStep> steps, int run, int n)
    {
        steps.Add(new($"run {run}: touch and hold", 1, UiTimeoutFrames) { Act = Hold, Until = () => game.Phase.Current == GamePhase.Running });
        if (run == 1)
        {
            steps.Add(new("run 1: running", n, n));
            steps.Add(new("pause (P)", n, n + UiTimeoutFrames) { Act = () => Key(Engine.Input.Key.P), Until = Is<PausePopup> });
            steps.Add(new("resume (P)", n, n + UiTimeoutFrames) { Act = () => Key(Engine.Input.Key.P), Until = () => game.Popups.Current is null && !game.IsRunPaused });
        }
        steps.Add(new($"run {run}: flight", 1, RunTimeoutFrames) { Until = () => game.Phase.Current is not (GamePhase.OpeningTurn or GamePhase.Running) });
        steps.Add(new($"run {run}: landed, finger lifted", 1, UiTimeoutFrames) { Act = Lift, Until = () => game.Phase.Current == GamePhase.Result });
        steps.Add(new($"run {run}: result popup", 1, UiTimeoutFrames) { Until = () => Open<ResultPopup>()?.RewardButton.IsInteractableInHierarchy == true });
        steps.Add(new($"run {run}: collect reward", n, n + UiTimeoutFrames)
        {
            Act = () => Tap(Open<ResultPopup>()?.RewardButton, "the result popup's reward button"),
            Until = () => game.Phase.Current == GamePhase.Menu && game.Popups.Current is null,
        });
        steps.Add(new($"run {run}: back on menu", n, n));
    }

    private bool NoPopup() => game.Popups.Current is null;

    private bool Is<T>() where T : Popup => Open<T>() is not null;

    private T? Open<T>() where T : Popup => game.Popups.Current?.GetComponent<T>();

    private string? Tap(UiControl? control, string what)
    {
        if (control is null) return $"{what} is missing";
        if (!control.IsInteractableInHierarchy) return $"{what} cannot be touched";
        var at = control.RectTransform.ScreenRect.Center;
        var size = screenSize();
        if (at.X < 0 || at.Y < 0 || at.X >= size.X || at.Y >= size.Y) return $"{what} is outside the window";
        Input.Tap(at);
        return null;
    }

    /// <summary>Touches the next open entry after the chosen one (from the first after the last); a locked one shows its grey picture.</summary>
    private string? TapNextEntry(SelectPopup? popup)
    {
        if (popup is null) return "the select popup is not open";
        var count = 0;
        while (count < popup.Entries.Count && popup.Entries[count].Item is { } item && item.Owner.ActiveInHierarchy) count++;
        var current = 0;
        while (current < count && popup.Entries[current].Item is { IsSelected: false }) current++;
        for (var step = 1; step < count; step++)
        {
            var entry = popup.Entries[(current + step) % count];
            if (!entry.Grey.Owner.ActiveSelf) return Tap(entry.Item, "the next list entry");
        }
        return "the list has no other open entry (the save has one open)";
    }

    private string? Key(Key key)
    {
        Input.TapKey(key);
        return null;
    }

    private string? Hold()
    {
        Input.Hold(FingerAt * screenSize());
        return null;
    }

    private string? Lift()
    {
        Input.Lift();
        return null;
    }

    private string? OpenWarning()
    {
        session.RunInTick(() => game.Popups.Open<WarningPopup>(PopupKeys.Warning, null, true));
        return null;
    }

    private T? Find<T>(string name) where T : class
    {
        foreach (var root in game.Scene.Roots)
        {
            if (Find(root.Transform, name) is { } found) return found.GetComponent<T>();
        }
        return null;
    }

    private static SceneObject? Find(Transform t, string name)
    {
        if (!t.Owner.IsAlive) return null;
        if (t.Owner.Name == name) return t.Owner;
        for (var i = 0; i < t.ChildCount; i++)
        {
            if (Find(t.GetChild(i), name) is { } found) return found;
        }
        return null;
    }
}

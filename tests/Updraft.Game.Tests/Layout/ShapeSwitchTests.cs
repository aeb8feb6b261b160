using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Gameplay;
using Updraft.Game.Popups;
using Updraft.Game.Records;
using Updraft.Game.Tests.Support;

namespace Updraft.Game.Tests.Layout;

/// <summary>
/// Resizing the window between landscape and portrait while the game runs: everything is laid out
/// again for the new shape at once (popups that are open too), fits it, comes back exactly as it was,
/// and the frames after the switch allocate nothing.
/// </summary>
[Collection(AllocationCollection.Name)]
public class ShapeSwitchTests
{
    private static readonly Vector2 Wide = new(1280, 720);
    private static readonly Vector2 Tall = new(720, 1280);

    /// <summary>Each popup, and whether it stands taller than wide in a tall window (those with two parts side by side in a wide one).</summary>
    public static TheoryData<string, bool> Popups() => new()
    {
        { "character", true }, { "stage", true }, { "records", true }, { "settings", false }, { "quit", false },
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void An_open_popup_and_the_menu_behind_it_follow_the_window_there_and_back(string popup, bool standsTall)
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Device.ScreenSize = Wide;
        h.Step(30);
        Open(h, popup);
        h.Step(30);
        var root = h.Game.Popups.Current!;
        var landscape = Rects(h, root);

        h.Device.ScreenSize = Tall;
        h.Step();
        var problems = new List<string>();
        WindowShapeLayoutTests.Check(h, popup, root, problems);
        WindowShapeLayoutTests.Check(h, "menu", h.Game.Menu.Panel.Owner, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var panel = Child(root, "Panel");
        var shape = panel.RequireComponent<RectTransform>().ScreenRect;
        Assert.Equal(standsTall, shape.Height > shape.Width);
        // The upgrades stand in a column: the second card below the first.
        var cards = Cards(h);
        Assert.True(cards[1].Y >= cards[0].YMax, $"the upgrade cards {cards[0]} and {cards[1]} are not in a column");

        Assert.Equal(0, SteadyAllocation.Of(() => h.Step(60)));

        h.Device.ScreenSize = Wide;
        h.Step();
        Assert.Equal(landscape, Rects(h, root));
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public void A_popup_first_opened_after_a_switch_takes_the_new_shape(string popup, bool standsTall)
    {
        // The popups are built hidden at start-up in the window's first shape, and only shown later.
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Device.ScreenSize = Wide;
        h.Step(30);
        h.Device.ScreenSize = Tall;
        h.Step(5);
        Open(h, popup);
        h.Step(30);
        var root = h.Game.Popups.Current!;
        var problems = new List<string>();
        WindowShapeLayoutTests.Check(h, popup, root, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        var shape = Child(root, "Panel").RequireComponent<RectTransform>().ScreenRect;
        Assert.Equal(standsTall, shape.Height > shape.Width);
    }

    private static UiRect[] Cards(GameHarness h) =>
        h.Game.Menu.Upgrades.Select(u => u.Owner.RequireComponent<RectTransform>().ScreenRect).ToArray();

    [Fact]
    public void The_run_keeps_its_panel_in_view_across_a_switch_and_allocates_nothing_after_it()
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Device.ScreenSize = Wide;
        h.Step(30);
        h.HoldUntil(RunState.Fly);
        h.Device.ScreenSize = Tall;
        h.Step();
        var problems = new List<string>();
        WindowShapeLayoutTests.Check(h, "play panel", h.Game.Hud.Panel.Owner, problems);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // The distance stands below the gauges, not between them and the pause button.
        var gauges = h.Find("Gauges").RequireComponent<RectTransform>().ScreenRect;
        var distance = h.Find("UiCurrentRecord").RequireComponent<RectTransform>().ScreenRect;
        Assert.True(distance.Y >= gauges.YMax, $"the distance {distance} overlaps the gauges {gauges}");

        Assert.Equal(0, SteadyAllocation.Of(() => h.Step(30)));
        h.Release();
        h.Step();
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(720, 1280)]
    [InlineData(320, 180)]
    public void The_milestone_toast_stands_clear_of_the_distance_in_every_shape(int width, int height)
    {
        using var h = new GameHarness(GameHarness.TutorialSeen);
        h.Device.ScreenSize = new Vector2(width, height);
        h.Step(30);
        h.Press();
        var toast = h.Find("MilestoneToast");
        h.StepUntil(() => toast.GetComponent<MilestoneToast>()!.IsShowing, 30f);
        h.Step(20);
        var pill = toast.RequireComponent<RectTransform>().ScreenRect;
        var distance = h.Find("UiCurrentRecord").RequireComponent<RectTransform>().ScreenRect;
        Assert.True(pill.Y >= distance.YMax, $"the toast {pill} overlaps the distance {distance}");
        h.Release();
    }

    /// <summary>Every drawn element of the popup and of the menu's upgrade cards, and where it is on screen.</summary>
    private static List<(string, UiRect)> Rects(GameHarness h, SceneObject popup)
    {
        var ui = h.Scene.Ui;
        ui.Rebuild(h.Device.ScreenSize);
        var upgrades = h.Find("Upgrades");
        var rects = new List<(string, UiRect)>();
        foreach (var e in ui.Elements)
        {
            if (IsUnder(e.Component.Owner, popup) || IsUnder(e.Component.Owner, upgrades)) rects.Add((e.Component.Owner.Name, e.ScreenRect));
        }
        return rects;
    }

    private static void Open(GameHarness h, string popup)
    {
        switch (popup)
        {
            case "character": h.Game.OnCharacterSelectPopup(); break;
            case "stage": h.Game.OnStageSelectPopup(); break;
            case "settings": h.Game.OnSettingsPopup(); break;
            case "records": h.Find("RecordsButton").RequireComponent<Button>().OnClick.Invoke(); break;
            default:
                h.Back(true);
                h.Step();
                h.Back(false);
                break;
        }
    }

    private static SceneObject Child(SceneObject root, string name)
    {
        for (var i = 0; i < root.Transform.ChildCount; i++)
        {
            if (root.Transform.GetChild(i).Owner.Name == name) return root.Transform.GetChild(i).Owner;
        }
        throw new InvalidOperationException($"{root.Name} has no {name}.");
    }

    private static bool IsUnder(SceneObject obj, SceneObject root)
    {
        for (var o = obj; o is not null; o = o.Parent)
        {
            if (o == root) return true;
        }
        return false;
    }
}

using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Flow;
using Updraft.Game.Popups;

namespace Updraft.Game.Tests.Support;

/// <summary>
/// Bare popup templates for the popups the game flow opens by itself (tutorial, network warning),
/// added to the scene's popup table when the content does not provide them, so the flow's own
/// decisions to open them can be seen.
/// </summary>
internal static class PopupProbes
{
    public static void AddMissing(GameScene game, Scene scene)
    {
        var table = game.objectTable ?? new SceneObjectTable();
        Add<TutorialPopup>(table, scene, "TutorialPopup", (s, p) =>
        {
            var root = Root(s, p, "ProbeTutorialPopup");
            var button = s.CreateUiObject("Button", root.Transform).Owner.AddComponent<Button>();
            root.AddComponent(new TutorialPopup { button = button });
            return root;
        });
        Add<WarningPopup>(table, scene, "WarningPopup", (s, p) =>
        {
            var root = Root(s, p, "ProbeWarningPopup");
            root.AddComponent<WarningPopup>();
            return root;
        });
        table.Build();
        game.objectTable = table;
    }

    private static void Add<T>(SceneObjectTable table, Scene scene, string key, Func<Scene, Transform?, SceneObject> factory)
    {
        table.Build();
        if (table.Get(key) is not null) return;
        var template = "Probe" + key;
        scene.Templates.Register(template, factory);
        table.list.Add(new SceneObjectTable.SceneObject(key, template, typeof(T)));
    }

    private static SceneObject Root(Scene scene, Transform? parent, string name)
    {
        var root = scene.CreateObject(name, parent);
        root.AddComponent<RectTransform>().Fill();
        return root;
    }
}

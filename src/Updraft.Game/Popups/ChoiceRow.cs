using Updraft.Engine.Rendering;
using Updraft.Engine.UI;

namespace Updraft.Game.Popups;

/// <summary>
/// Buttons of which one is chosen, shown in its own colour: a page tab, a quality, a language. A tap
/// on another button chooses it and tells <see cref="Changed"/>; choosing from code tells nobody.
/// </summary>
public sealed class ChoiceRow
{
    private readonly Image[] _faces;
    private readonly Color _normal;
    private readonly Color _chosen;

    public ChoiceRow(IReadOnlyList<Button> buttons, IReadOnlyList<Image> faces, Color normal, Color chosen)
    {
        ArgumentNullException.ThrowIfNull(buttons);
        ArgumentNullException.ThrowIfNull(faces);
        if (buttons.Count != faces.Count) throw new ArgumentException("Every button needs its face.", nameof(faces));
        Buttons = [.. buttons];
        _faces = [.. faces];
        _normal = normal;
        _chosen = chosen;
        for (var i = 0; i < buttons.Count; i++)
        {
            var index = i;
            buttons[i].OnClick.AddListener(() =>
            {
                if (index == Chosen) return;
                Choose(index);
                Changed?.Invoke();
            });
        }
        Choose(-1);
    }

    public IReadOnlyList<Button> Buttons { get; }

    /// <summary>The chosen button's index; -1 for none.</summary>
    public int Chosen { get; private set; } = -1;

    public event Action? Changed;

    public void Choose(int index)
    {
        Chosen = index >= 0 && index < _faces.Length ? index : -1;
        for (var i = 0; i < _faces.Length; i++) _faces[i].Color = i == Chosen ? _chosen : _normal;
    }
}

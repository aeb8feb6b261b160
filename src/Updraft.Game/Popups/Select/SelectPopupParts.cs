using Updraft.Engine.UI;

namespace Updraft.Game.Popups.Select;

/// <summary>The parts of a select popup's template that its code drives.</summary>
public sealed record SelectPopupParts(
    IReadOnlyList<SelectView> Entries,
    SelectView Large,
    Label NameText,
    Label DescriptionText,
    Button SelectButton,
    Label OpenConditionText,
    Button CloseButton);

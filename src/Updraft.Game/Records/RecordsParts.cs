using Updraft.Engine.UI;

namespace Updraft.Game.Records;

/// <summary>The records popup's texts and views, as its template built them.</summary>
/// <param name="Totals">Runs, distance flown, time in the air, longest glide and gold earned, in that order.</param>
/// <param name="Characters">One cell per character: its model view and its best on the shown stage.</param>
/// <param name="Milestones">One chip per milestone: its background and its text.</param>
public sealed record RecordsParts(
    IReadOnlyList<Label> Totals,
    UiModelView StageView,
    Label StageName,
    Label StageBest,
    IReadOnlyList<(UiModelView View, Label Best)> Characters,
    IReadOnlyList<(Image Chip, Label Text)> Milestones,
    Button PreviousStage,
    Button NextStage,
    Button CloseButton);

using System.Numerics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Economy;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Save;

namespace Updraft.Game.Popups.Select;

/// <summary>
/// "StageSelectPopup": one entry per stage with its small 3D icon (the stage record's icon template),
/// and a large view of the chosen stage with its name and description. The list index is the stage
/// number. The opener applies the choice.
/// </summary>
public sealed class StageSelectPopup : SelectPopup
{
    /// <summary>The stages in list order; index i is stage number i.</summary>
    public required IReadOnlyList<MapData> StageDatas { get; init; }

    /// <summary>The chosen entry, which is also a stage number.</summary>
    public int CurrentStageIndex => Current;

    public IReadOnlyList<SelectView> StageListBackGrounds => Entries;
    public SelectView CurrentStageBackGround => Large;
    public IReadOnlyList<SceneObject> StageObjects => SmallModels;
    public SceneObject? StageObject => LargeObject;
    public Label UiStageName => NameText;

    protected override int ItemCount => StageDatas.Count;

    /// <summary>From behind and above, down the track, as the player sees the stage.</summary>
    protected override Vector3 ViewDirection => new(0f, -0.55f, 1f);

    /// <summary>Opens on the saved choice; <paramref name="chosen"/> gets the entry the select button confirms.</summary>
    public void Init(SaveData data, OpenCondition conditionData, IPopupScene scene, Action<int>? chosen = null)
    {
        SelectButton.Owner.SetActive(true);
        InitEntries(scene, data, conditionData, data.StageNo, data.StageNo, chosen);
    }

    protected override string TemplateOf(int index) => StageDatas[index].IconTemplate;

    protected override string? GreyTemplateOf(int index) => StageDatas[index].GrayscaleIcon;

    protected override bool IsOpen(int index) => Data is { } d && index < d.StagesOpen.Count && d.StagesOpen[index];

    protected override string NameOf(int index) => Strings.GetStageName(index);

    protected override string DescriptionOf(int index) => Strings.GetStageDesc(index);

    /// <summary>Icons are shown as they are made: no animation, nothing to strip.</summary>
    protected override void PrepareModel(SceneObject model, ModelUse use)
    {
    }
}

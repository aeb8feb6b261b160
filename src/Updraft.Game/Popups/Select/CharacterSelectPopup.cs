using System.Numerics;
using Updraft.Engine.Animation;
using Updraft.Engine.Physics;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Economy;
using Updraft.Game.Gameplay;
using Updraft.Game.Localize;
using Updraft.Game.Save;

namespace Updraft.Game.Popups.Select;

/// <summary>
/// "CharacterSelectPopup": one entry per character with its model playing "Idle", and a large view
/// of the chosen one playing "Victory" with its name and description. The opener applies the choice.
/// </summary>
public sealed class CharacterSelectPopup : SelectPopup
{
    /// <summary>The characters in list order: the same records, in the same order, as the game scene's.</summary>
    public required IReadOnlyList<CharacterData> CharacterDatas { get; init; }

    /// <summary>The chosen entry; 0 until a character is matched or chosen.</summary>
    public int CurrentCharacterIndex => Current;

    public IReadOnlyList<SelectView> CharacterBackgrounds => Entries;
    public SelectView CharacterBackground => Large;
    public IReadOnlyList<SceneObject> Characters => SmallModels;
    public SceneObject? CharacterObject => LargeObject;
    public Label UiCharacterName => NameText;

    protected override int ItemCount => CharacterDatas.Count;

    /// <summary>From in front and a little above: characters face along +z, the way they run.</summary>
    protected override Vector3 ViewDirection => new(0f, -0.12f, -1f);

    protected override float FrameMargin => 1.18f;

    /// <summary>Opens on the saved choice; <paramref name="chosen"/> gets the entry the select button confirms.</summary>
    public void Init(SaveData data, OpenCondition conditionData, IPopupScene scene, Action<int>? chosen = null)
    {
        var match = -1;
        for (var i = 0; i < CharacterDatas.Count; i++)
        {
            if (string.Equals(CharacterDatas[i].Name, data.CharacterName, StringComparison.Ordinal))
            {
                match = i;
                break;
            }
        }
        InitEntries(scene, data, conditionData, Math.Max(match, 0), match, chosen);
    }

    protected override string TemplateOf(int index) => CharacterDatas[index].ModelTemplate;

    protected override string? GreyTemplateOf(int index) => CharacterDatas[index].GrayscaleIcon;

    protected override bool IsOpen(int index) => Data is { } d && index < d.CharactersOpen.Count && d.CharactersOpen[index];

    protected override string NameOf(int index) => Strings.GetCharacterName(index);

    protected override string DescriptionOf(int index) => Strings.GetCharacterDesc(index);

    /// <summary>A display model: no player controller, body or collider; it animates in place.</summary>
    protected override void PrepareModel(SceneObject model, ModelUse use)
    {
        Strip<PlayerControl>(model);
        Strip<Rigidbody>(model);
        Strip<BoxCollider>(model);
        var animator = model.GetComponent<Animator>();
        if (use == ModelUse.Grey)
        {
            // A still picture: no glow that would restore the model's own materials, no motion.
            Strip<Effects.DangerEffect>(model);
            if (animator is not null) animator.Speed = 0f;
            return;
        }
        animator?.SetTrigger(CharacterAnimator.Idle);
    }

    /// <summary>The large model cheers from the start each time it is shown, as a new one would.</summary>
    protected override void ShowModel(SceneObject model, ModelUse use)
    {
        if (use != ModelUse.Large || model.GetComponent<Animator>() is not { } animator) return;
        animator.Play(CharacterAnimator.Idle);
        animator.SetTrigger(CharacterAnimator.Victory);
    }

    private static void Strip<T>(SceneObject model) where T : Component
    {
        var component = model.GetComponent<T>();
        if (component is not null) model.RemoveComponent(component);
    }
}

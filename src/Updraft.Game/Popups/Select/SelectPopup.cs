using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.Timing;
using Updraft.Engine.UI;
using Updraft.Game.Economy;
using Updraft.Game.Effects;
using Updraft.Game.Localize;
using Updraft.Game.Save;
using Updraft.Game.Sounds;

namespace Updraft.Game.Popups.Select;

/// <summary>
/// What the character and stage select popups share: a list with one entry per item, each showing
/// its small model, and a large view of the chosen entry with its name, its description and either
/// the select button or, while the item is locked, the condition that unlocks it. Locked items show
/// a grey picture made from their own model. Touching an entry (or Left/Right) chooses it; the select
/// button confirms, and what a confirmed choice does is the opener's, handed to <c>Init</c>. The back
/// key closes without a choice.
/// </summary>
public abstract class SelectPopup : Popup
{
    /// <summary>Choices made within this time of <c>Init</c> are silent (the opening selects the current entry).</summary>
    public const float SilentSeconds = 0.05f;

    private static readonly int MainAlphaId = Shader.PropertyToId("_MainAlpha");

    private readonly List<SceneObject> _smallModels = [];
    private readonly List<MeshRenderer> _renderers = [];
    private ItemModels[] _models = [];
    private Material? _grey;
    private Action<int>? _chosen;
    private float _silentLeft;
    private int _current;
    private bool _initialised;

    /// <summary>The template's entries, large view, texts and buttons.</summary>
    public required SelectPopupParts Parts { get; init; }

    /// <summary>The list entries, in item order.</summary>
    public IReadOnlyList<SelectView> Entries => Parts.Entries;

    /// <summary>The large view of the chosen entry.</summary>
    public SelectView Large => Parts.Large;

    public Label NameText => Parts.NameText;
    public Label DescriptionText => Parts.DescriptionText;
    public Button SelectButton => Parts.SelectButton;
    public Label OpenConditionText => Parts.OpenConditionText;

    /// <summary>Closes without a choice, as the back key does.</summary>
    public Button CloseButton => Parts.CloseButton;

    /// <summary>False until <see cref="SilentSeconds"/> after <c>Init</c>; while false, choosing makes no sound.</summary>
    public bool IsInit { get; private set; }

    protected IPopupScene? Opener { get; private set; }

    /// <summary>The scene's strings, in the player's language.</summary>
    protected StringTable Strings => Localization.Of(Scene).Strings;
    protected SaveData? Data { get; private set; }
    protected OpenCondition? ConditionData { get; private set; }

    /// <summary>The large model of the chosen entry (hidden while that entry is locked).</summary>
    protected SceneObject? LargeObject { get; private set; }

    /// <summary>The entries' small models, in list order (made once, with the popup).</summary>
    protected IReadOnlyList<SceneObject> SmallModels => _smallModels;

    /// <summary>The chosen entry.</summary>
    protected int Current => _current;

    protected abstract int ItemCount { get; }

    /// <summary>Room left around a framed model (more for one that moves).</summary>
    protected virtual float FrameMargin => 1.1f;

    protected abstract string TemplateOf(int index);

    /// <summary>The template of the item's grey picture, from its record; null when it names none.</summary>
    protected abstract string? GreyTemplateOf(int index);

    protected abstract bool IsOpen(int index);

    protected abstract string NameOf(int index);

    protected abstract string DescriptionOf(int index);

    /// <summary>The direction the model views look in; each view frames its whole model.</summary>
    protected abstract Vector3 ViewDirection { get; }

    /// <summary>Turns a fresh copy of an item's template into a display model (small, large or grey).</summary>
    protected abstract void PrepareModel(SceneObject model, ModelUse use);

    /// <summary>A prepared model is shown (again): it starts over as a freshly made one would.</summary>
    protected virtual void ShowModel(SceneObject model, ModelUse use)
    {
    }

    protected enum ModelUse
    {
        Small,
        Large,
        Grey,
    }

    protected override void Awake()
    {
        // Every grey picture starts hidden; Init shows the ones the locks need.
        foreach (var entry in Entries) entry.Grey.Owner.SetActive(false);
        Large.Grey.Owner.SetActive(false);
        for (var i = 0; i < Entries.Count; i++)
        {
            var item = Entries[i].Item;
            item?.OnSelected.AddListener(OnListBack);
        }
        CloseButton.OnClick.AddListener(Close);
        SelectButton.OnClick.AddListener(Confirm);
    }

    private void Confirm() => _chosen?.Invoke(_current);

    /// <summary>Every model the popup shows, made now: the openings and the choices then only show and hide them.</summary>
    protected internal override void Prepare()
    {
        MakeModels();
        // Every name and description is shown once now, so the labels' buffers have grown to the
        // longest of them: growing on a later choice would allocate on that frame.
        for (var i = 0; i < ItemCount; i++)
        {
            NameText.Text = NameOf(i);
            DescriptionText.Text = DescriptionOf(i);
            if (i < Entries.Count && Entries[i].Caption is { } caption) caption.Text = NameOf(i);
        }
    }

    /// <summary>The last opener's choice handler is dropped until the new one's <c>Init</c>.</summary>
    protected internal override void Reopen()
    {
        base.Reopen();
        _chosen = null;
        IsInit = false;
        _initialised = false;
    }

    /// <summary>
    /// Sets up the entries, makes <paramref name="current"/> the chosen one and shows entry
    /// <paramref name="shown"/> in the large view (none when it is no entry), all without a sound.
    /// </summary>
    protected void InitEntries(IPopupScene scene, SaveData data, OpenCondition conditionData, int current, int shown, Action<int>? chosen)
    {
        Opener = scene;
        _chosen = chosen;
        Data = data;
        ConditionData = conditionData;
        _current = current;
        MakeModels();
        HideLarge();
        for (var i = 0; i < _models.Length; i++)
        {
            var entry = Entries[i];
            var models = _models[i];
            if (entry.Caption is not null) entry.Caption.Text = NameOf(i);
            entry.Item?.Deselect();
            var open = IsOpen(i);
            Show(models.Small, entry.Model, ModelUse.Small, open);
            entry.Grey.Owner.SetActive(!open);
            Show(models.SmallGrey, entry.Grey, ModelUse.Grey, !open);
            entry.GreyObject = open ? null : models.SmallGrey;
            if (i != shown) continue;
            ShowLarge(i);
            entry.Item?.Select();
        }
        _initialised = true;
        IsInit = false;
        _silentLeft = SilentSeconds;
    }

    /// <summary>
    /// Each item's four models: its small one and its large one, and the grey picture of each for
    /// while it is locked. Made once, all shown until the first <c>Init</c> picks what shows, so a
    /// popup built at start-up starts them with its first tick.
    /// </summary>
    private void MakeModels()
    {
        if (_models.Length > 0) return;
        var count = Math.Min(ItemCount, Entries.Count);
        _models = new ItemModels[count];
        _smallModels.Clear();
        // Shown while the grey pictures are made: a grey template gathers the renderers it turns
        // grey as it is built, and finds none under a hidden parent.
        for (var i = 0; i < count; i++) Entries[i].Grey.Owner.SetActive(true);
        Large.Grey.Owner.SetActive(true);
        for (var i = 0; i < count; i++)
        {
            var entry = Entries[i];
            var models = new ItemModels(
                MakeModel(TemplateOf(i), entry.Model, ModelUse.Small),
                MakeGrey(entry.Grey, i),
                MakeModel(TemplateOf(i), Large.Model, ModelUse.Large),
                MakeGrey(Large.Grey, i));
            _models[i] = models;
            _smallModels.Add(models.Small);
        }
    }

    /// <summary>A list entry was selected (by a touch, a key or code).</summary>
    public void OnListBack(SelectableItem selected)
    {
        if (!_initialised) return;
        if (IsInit) Opener?.PlaySound(SoundKeys.Select);
        for (var i = 0; i < Entries.Count && i < ItemCount; i++)
        {
            var item = Entries[i].Item;
            if (item != selected)
            {
                item?.Deselect();
                continue;
            }
            if (i != _current) ShowLarge(i);
            _current = i;
        }
    }

    /// <summary>Chooses the entry <paramref name="step"/> places along the list, as a touch on it would; stops at the ends.</summary>
    public void ChooseBy(int step)
    {
        var next = Math.Clamp(_current + step, 0, Math.Min(ItemCount, Entries.Count) - 1);
        if (next == _current && Entries[next].Item is { IsSelected: true }) return;
        Entries[next].Item?.Select();
    }

    protected override void Update()
    {
        if (_initialised && !IsInit)
        {
            _silentLeft -= Scene.Clock.DeltaTime;
            IsInit = _silentLeft <= 0f;
        }
        if (Scene.Input.BackPressed)
        {
            Close();
            return;
        }
        var focus = Scene.Ui.Focus;
        if (focus.TopScope?.Owner != Owner) return;
        if (focus.WasMoved(FocusDirection.Left)) ChooseBy(-1);
        if (focus.WasMoved(FocusDirection.Right)) ChooseBy(1);
    }

    private void ShowLarge(int index)
    {
        HideLarge();
        var models = _models[index];
        var open = IsOpen(index);
        LargeObject = models.Large;
        Show(models.Large, Large.Model, ModelUse.Large, open);
        Large.Grey.Owner.SetActive(!open);
        Show(models.LargeGrey, Large.Grey, ModelUse.Grey, !open);
        Large.GreyObject = open ? null : models.LargeGrey;
        NameText.Text = NameOf(index);
        DescriptionText.Text = DescriptionOf(index);
        SelectButton.Owner.SetActive(open);
        SetSelectButtonText(index);
        // A keyboard player keeps a visible focus: on Select when it is offered, else on the entry itself.
        var focus = Scene.Ui.Focus;
        if (focus.Focused is not null) focus.Focus(IsOpen(index) ? SelectButton : Entries[index].Item ?? focus.Focused);
    }

    /// <summary>Shows the unlock condition of a locked item in place of the select button.</summary>
    private void SetSelectButtonText(int index)
    {
        if (IsOpen(index) || ConditionData is null)
        {
            OpenConditionText.Owner.SetActive(false);
            return;
        }
        OpenConditionText.Owner.SetActive(true);
        var stage = index < ConditionData.Keys.Count ? ConditionData.Keys[index] : 0;
        var distance = index < ConditionData.Values.Count ? ConditionData.Values[index] : 0;
        OpenConditionText.Text = Strings.GetOpenCondition(stage, distance);
    }

    private void HideLarge()
    {
        foreach (var models in _models)
        {
            models.Large.SetActive(false);
            models.LargeGrey.SetActive(false);
        }
        LargeObject = null;
    }

    /// <summary>Shows or hides a prepared model; one shown starts over and its view frames it.</summary>
    private void Show(SceneObject model, UiModelView view, ModelUse use, bool shown)
    {
        model.SetActive(shown);
        if (!shown) return;
        // A grey template turns grey over its first frames; hidden before that, it finishes now.
        if (use == ModelUse.Grey) model.GetComponent<GrayscaleEffect>()?.PlayGrayscaleEffect();
        ShowModel(model, use);
        view.Frame(model, ViewDirection, FrameMargin);
    }

    private SceneObject MakeModel(string template, UiModelView view, ModelUse use)
    {
        var model = Scene.Instantiate(template, view.Transform);
        PrepareModel(model, use);
        view.Frame(model, ViewDirection, FrameMargin);
        return model;
    }

    /// <summary>
    /// The grey picture of an item: its grey template (its own model, turned grey) when its record
    /// names one, else a copy of its model drawn with a grey material. Either stands still.
    /// </summary>
    private SceneObject MakeGrey(UiModelView view, int index)
    {
        var template = GreyTemplateOf(index);
        var greyTemplate = template is { Length: > 0 } && Scene.Templates.Contains(template) ? template : null;
        var copy = MakeModel(greyTemplate ?? TemplateOf(index), view, ModelUse.Grey);
        if (greyTemplate is null)
        {
            _grey ??= GreyMaterial();
            _renderers.Clear();
            copy.GetComponentsInChildren(_renderers, includeInactive: true);
            foreach (var r in _renderers) r.SharedMaterial = _grey;
        }
        return copy;
    }

    private static Material GreyMaterial()
    {
        // The grayscale look, drawn opaque (depth kept) so a model of many parts stays whole.
        var material = new Material(GameShaders.GrayscaleTransparent) { Name = "LockedGrey", RenderQueue = RenderQueues.Geometry };
        material.Color = new Color(0.72f, 0.72f, 0.76f);
        material.SetFloat(MainAlphaId, 1f);
        return material;
    }

    private sealed record ItemModels(SceneObject Small, SceneObject SmallGrey, SceneObject Large, SceneObject LargeGrey);
}

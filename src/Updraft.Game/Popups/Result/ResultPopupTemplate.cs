using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Localize;
using Updraft.Game.Ui;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Popups.Result;

/// <summary>
/// "ResultPopup": the distance and the gold of the run, the "new record" banner, the advertisement
/// offer for double or triple gold and the plain collect button, with four anchors for the record
/// celebration around the title and the distance.
/// </summary>
internal static class ResultPopupTemplate
{
    public const string Name = "ResultPopup";

    /// <summary>The popup's size in canvas units; the landing view keeps the hero clear of it.</summary>
    public static readonly Vector2 Size = new(680f, 546f);

    private const float WellGap = 12f;
    private const float ButtonGap = 12f;

    private static readonly Color RecordPink = new(0.95f, 0.3f, 0.5f);
    private static readonly Color GoldInk = new(0.78f, 0.5f, 0.02f);

    public static SceneObject Build(Scene scene, Transform? parent, LocalizeFontDictionary fonts)
    {
        var frame = PopupFrame.Build(scene, parent, Name, Size, Accent, fonts, StringIds.ResultTitle);
        var panel = frame.Panel;

        var newRecord = Banner(scene, panel, fonts);

        var wellStack = Stack(scene, panel, "Wells", TopCenter, new Vector2(0f, -108f), new Vector2(600f, 122f + WellGap + 76f),
            LayoutDirection.Vertical, WellGap, TopCenter);
        var wells = wellStack.Transform;
        // Without a record the wells take the pill's place, 56 higher (its top is 52 down, the wells' 108).
        frame.Root.AddComponent(new ClosingBand(newRecord.Owner, 56f, frame.Panel.Owner.GetComponent<RectTransform>()!, frame.Shadow, wellStack.RectTransform));
        var distanceWell = PopupFrame.WellAt(scene, wells, "DistanceWell", Vector2.Zero, new Vector2(600f, 122f));
        Text(scene, distanceWell.Transform, "Caption", TopCenter, new Vector2(0f, -6f), new Vector2(560f, 30f), "", 22f, PopupFrame.Muted)
            .Localized(fonts, StringIds.LabelDistance);
        var distance = Text(scene, distanceWell.Transform, "DistanceText", BottomCenter, new Vector2(0f, 6f), new Vector2(560f, 80f), "", 66f, Ink)
            .LocalFont(fonts);

        var goldWell = PopupFrame.WellAt(scene, wells, "GoldWell", Vector2.Zero, new Vector2(600f, 76f));
        Text(scene, goldWell.Transform, "Caption", LeftMiddle, new Vector2(24f, 0f), new Vector2(200f, 40f), "", 24f, PopupFrame.Muted,
            TextAlignment.MiddleLeft).Localized(fonts, StringIds.LabelGold);
        // The coin stands just before the number, which grows to the right as it counts up.
        Coin(scene, goldWell.Transform, "Coin", LeftMiddle, new Vector2(214f, 0f), 48f);
        var gold = Text(scene, goldWell.Transform, "GoldText", LeftMiddle, new Vector2(274f, 2f), new Vector2(300f, 64f), "", 46f, GoldInk,
            TextAlignment.MiddleLeft).LocalFont(fonts);

        // Top-aligned, so the offer stays put while the plain button is still hidden.
        var buttons = Stack(scene, panel, "Buttons", BottomCenter, new Vector2(0f, 24f), new Vector2(440f, 100f + ButtonGap + 68f),
            LayoutDirection.Vertical, ButtonGap, TopCenter).Transform;
        var (doubleButton, doubleFace) = ChunkyButton(scene, buttons, "DoubleRewardButton", Center, Vector2.Zero, new Vector2(440f, 100f),
            AdPurple, 30f);
        Icons.AdMark(scene, doubleFace, LeftMiddle, new Vector2(26f, 0f), 40f);
        var receive = Text(scene, doubleFace, "ReceiveText", Center, new Vector2(50f, 0f), new Vector2(300f, 80f), "", 38f, Color.White, outline: true)
            .LocalFont(fonts);
        receive.OutlineColor = AdPurple.Scale(0.5f);

        var (rewardButton, rewardFace) = ChunkyButton(scene, buttons, "RewardButton", Center, Vector2.Zero, new Vector2(260f, 68f), Sky, 24f);
        FillText(scene, rewardFace, "Caption", "", 30f, Color.White).Localized(fonts, StringIds.ResultCollect).OutlineColor = Sky.Scale(0.5f);

        frame.Focus.DefaultFocus = doubleButton;
        var popup = frame.Root.AddComponent(new ResultPopup
        {
            TitleText = frame.Title,
            GoldText = gold,
            DistanceText = distance,
            DoubleRewardButton = doubleButton,
            RewardButton = rewardButton,
            NewRecordText = newRecord,
            ReceiveText = receive,
        });
        // Bursts come in pairs: 0 and 1 flank the title, 2 and 3 the distance. Last, so they draw on top.
        popup.EffectPositions.Add(Anchor(scene, panel, 0, new Vector2(-250f, -20f)));
        popup.EffectPositions.Add(Anchor(scene, panel, 1, new Vector2(250f, -20f)));
        popup.EffectPositions.Add(Anchor(scene, panel, 2, new Vector2(-240f, -170f)));
        popup.EffectPositions.Add(Anchor(scene, panel, 3, new Vector2(240f, -170f)));
        popup.EffectTemplates.Add(CelebrationTemplates.ConfettiBurst);
        popup.EffectTemplates.Add(CelebrationTemplates.StarBurst);
        return frame.Root;
    }

    /// <summary>The pink "new record" pill; its text sits on the same object, so hiding the text hides the pill.</summary>
    private static Label Banner(Scene scene, Transform panel, LocalizeFontDictionary fonts)
    {
        var pill = UiKit.Panel(scene, panel, "NewRecordText", TopCenter, new Vector2(0f, -52f), new Vector2(320f, 46f), RecordPink, 23f);
        var label = pill.Owner.AddComponent<Label>();
        label.FontSize = 28f;
        label.Color = Color.White;
        label.OutlineColor = RecordPink.Scale(0.55f);
        label.OutlineWidth = 3f;
        return label.Localized(fonts, StringIds.ResultNewRecord);
    }

    private static Transform Anchor(Scene scene, Transform panel, int index, Vector2 fromTop) =>
        scene.CreateUiObject($"EffectPosition{index}", panel).Place(TopCenter, fromTop, Vector2.Zero).Transform;
}

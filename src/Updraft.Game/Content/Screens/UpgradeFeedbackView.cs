/*
 * Builds eight coins and a ten-star sparkle, all at alpha 0 and letting clicks through. The same
 * call looks up the gold counter and the upgrade cards in the menu, so the menu must be built
 * first. The pieces then go, with the phase and the levels, to an UpgradeFeedback component on the
 * layer.
 */
using System.Numerics;
using Updraft.Engine.Rendering;
using Updraft.Engine.Scenes;
using Updraft.Engine.UI;
using Updraft.Game.Effects;
using Updraft.Game.Gameplay;
using static Updraft.Game.Ui.UiKit;

namespace Updraft.Game.Content.Screens;

/// <summary>The pieces of the upgrade show: a layer over the menu with the flying coins and the sparkle.</summary>
internal static class UpgradeFeedbackView
{
    private const int CoinCount = 8;
    private const int SparkleCount = 10;

    public static UpgradeFeedback Build(Scene scene, Transform canvas, MenuScreen menu, GamePhaseState phase, IUpgradeLevels levels)
    {
        var layer = Layer(scene, canvas, "UpgradeFeedback").Transform;
        var coins = new RectTransform[CoinCount];
        var groups = new CanvasGroup[CoinCount];
        for (var i = 0; i < CoinCount; i++)
        {
            var coin = Coin(scene, layer, "FlyingCoin" + i, Vector2.Zero, Vector2.Zero, 38f);
            coins[i] = coin.RectTransform;
            coins[i].Pivot = new Vector2(0.5f, 0.5f);
            // A group per coin, at the coin's own index, lets each fade apart from the others; the
            // stars share one group.
            groups[i] = coin.Owner.AddComponent<CanvasGroup>();
            groups[i].Alpha = 0f;
            groups[i].BlocksRaycasts = false;
        }

        var sparkleLayer = Layer(scene, layer, "Sparkle");
        var sparkleGroup = sparkleLayer.Owner.AddComponent<CanvasGroup>();
        sparkleGroup.Alpha = 0f;
        sparkleGroup.BlocksRaycasts = false;
        var sparkles = new RectTransform[SparkleCount];
        for (var i = 0; i < SparkleCount; i++)
        {
            var colour = i % 2 == 0 ? Color.White : GoldColor;
            var star = Panel(scene, sparkleLayer.Transform, "Star" + i, Vector2.Zero, Vector2.Zero, new Vector2(26f, 6f), colour, 3f);
            // A 6 by 26 bar over the 26 by 6 star makes a plus; as its child it moves and turns
            // with it.
            Panel(scene, star.Transform, "Cross", Center, Vector2.Zero, new Vector2(6f, 26f), colour, 3f);
            sparkles[i] = star.RectTransform;
            sparkles[i].Pivot = new Vector2(0.5f, 0.5f);
        }

        // The counter is the gold label's parent, and its coin is taken as that parent's first
        // child, so the order of children there matters.
        var counter = menu.TotalGold.Owner.Parent!.RequireComponent<RectTransform>();
        var counterCoin = counter.Owner.Transform.GetChild(0).Owner.RequireComponent<RectTransform>();
        // Card i is the card of menu.Upgrades[i], so the menu's order carries over.
        var cards = new RectTransform[menu.Upgrades.Count];
        for (var i = 0; i < cards.Length; i++) cards[i] = menu.Upgrades[i].Owner.RequireComponent<RectTransform>();

        return layer.Owner.AddComponent(new UpgradeFeedback(phase, levels, cards,
            new UpgradeFeedbackPieces(counter, counterCoin, coins, groups, sparkles, sparkleGroup)));
    }
}

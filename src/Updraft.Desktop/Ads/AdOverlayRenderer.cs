/*
 * Paints the advertising state held by an AdSdk and changes none of it: Draw reads the visible
 * banner and the overlay anew each frame. A loaded banner goes to the BannerLayout owned here,
 * which keeps a texture and native strings between frames, so Dispose must run to release them.
 * The full-window advertisement is drawn directly with raylib calls, card first, then status text
 * and close button on top. Its text sizes derive from the window height, while AdOverlayLayout
 * supplies the card and button rectangles.
 */
using System.Numerics;
using Raylib_cs;
using Updraft.Ads;

namespace Updraft.Desktop.Ads;

/// <summary>
/// Draws what the simulated SDK puts on screen, after the game and its interface: the banner
/// strip at the bottom and, over everything, the full-window advertisement with its countdown
/// and close button. Texts are fixed or cached, so a frame builds no strings; the banner, shown
/// all the time, is laid out once (<see cref="BannerLayout"/>).
/// </summary>
public sealed class AdOverlayRenderer : IDisposable
{
    /// <summary>
    /// Highest number with a ready-made text. Lookups clamp to it, so a longer countdown shows 120
    /// until it drops below that.
    /// </summary>
    private const int MaxCountdown = 120;
    private const string AdTag = "Advertisement";
    private const string RewardEarnedText = "Reward earned";
    private const string AdFinishedText = "Thanks for watching";
    private const string ForfeitText = "Close now: no reward";

    private static readonly Color Backdrop = new(10, 12, 20, 235);
    private static readonly Color StripBack = new(28, 30, 38, 255);
    private static readonly Color Ink = new(250, 250, 250, 255);
    private static readonly Color Dim = new(180, 184, 196, 255);
    private static readonly Color TagBack = new(0, 0, 0, 110);

    /// <summary>
    /// Indexed directly by whole seconds, so entry 5 reads "Close in 5".
    /// </summary>
    private readonly string[] _closeIn = Countdown("Close in {0}");
    private readonly string[] _rewardIn = Countdown("Reward in {0} s");
    private readonly string[] _seconds = Countdown("{0}");
    private readonly BannerLayout _banner = new();

    public void Draw(AdSdk sdk, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(sdk);
        // The banner goes first because both can show in one frame, and the overlay's backdrop
        // must cover it.
        if (sdk.VisibleBanner is { } banner) DrawBanner(banner, width, height);
        if (sdk.Overlay.IsShowing) DrawOverlay(sdk.Overlay, width, height);
    }

    private void DrawBanner(BannerView banner, int width, int height)
    {
        var stripHeight = (int)MathF.Round(banner.HeightInPixels);
        // Positions other than Bottom put the strip at the top edge. With a height of 720 and a
        // strip of 50, Bottom gives 670.
        var top = banner.Position == AdPosition.Bottom ? height - stripHeight : 0;
        if (!banner.IsLoaded)
        {
            // Until the banner has loaded, a plain strip fills its place across the whole window
            // width.
            Raylib.DrawRectangle(0, top, width, stripHeight, StripBack);
            return;
        }
        // BannerLayout redraws its texture when the creative, size or top changes. Colours are not
        // compared, so a colour that varied between frames would not show by itself.
        _banner.Draw(banner.Creative, width, height, top, stripHeight, (int)MathF.Round(banner.WidthInPixels), StripBack, Dim, Ink);
    }

    private void DrawOverlay(AdOverlay overlay, int width, int height)
    {
        var screen = new Vector2(width, height);
        Raylib.DrawRectangle(0, 0, width, height, Backdrop);

        // With no ad attached, creative 0 is drawn.
        var creative = AdCreatives.For(overlay.Ad?.Creative ?? 0);
        var area = AdOverlayLayout.Creative(screen);
        var card = new Rectangle(area.X, area.Y, area.Width, area.Height);
        const float Roundness = 0.06f;
        Raylib.DrawRectangleRounded(card, Roundness, 12, creative.Back);
        // The lower band keeps the card's corner radius at the bottom and a straight top edge.
        var band = new Rectangle(card.X, card.Y + card.Height * 0.62f, card.Width, card.Height * 0.38f);
        // raylib's roundness is relative to the shorter side, so the shorter band needs a larger
        // value for the same radius. An 800 by 400 card has radius 12; its band is 152 high and
        // gets 24 / 152, about 0.16.
        var radius = MathF.Min(card.Width, card.Height) * Roundness / 2;
        var bandTint = Mix(creative.Back, creative.Accent, 0.25f);
        Raylib.DrawRectangleRounded(band, 2 * radius / MathF.Min(band.Width, band.Height), 12, bandTint);
        Raylib.DrawRectangleRec(band with { Height = band.Height / 2 }, bandTint);

        // Sizes scale with the window height down to a readable minimum: 720 gives 20 here, 80 for
        // big and 30 for medium.
        var small = Math.Max(12, height / 36);
        var tagWidth = Raylib.MeasureText(AdTag, small) + small;
        Raylib.DrawRectangle((int)card.X + small, (int)card.Y + small, tagWidth, small + small / 2, TagBack);
        Raylib.DrawText(AdTag, (int)card.X + small + small / 2, (int)card.Y + small + small / 4, small, Ink);

        var big = Math.Max(24, height / 9);
        CenterText(creative.Brand, card.X + card.Width / 2, card.Y + card.Height * 0.3f, big, Ink);
        var medium = Math.Max(16, height / 24);
        CenterText(creative.Line, card.X + card.Width / 2, card.Y + card.Height * 0.3f + big * 1.1f, medium, Ink);

        var actionWidth = Raylib.MeasureText(creative.Action, medium) + medium * 2;
        // The button is centred in the band and 2.2 text heights tall; at medium 30 that is 66,
        // leaving 18 above and below the text.
        var action = new Rectangle(card.X + (card.Width - actionWidth) / 2, band.Y + (band.Height - medium * 2.2f) / 2, actionWidth, medium * 2.2f);
        Raylib.DrawRectangleRounded(action, 0.5f, 10, creative.Accent);
        CenterText(creative.Action, action.X + action.Width / 2, action.Y + (action.Height - medium) / 2, medium, creative.Back);

        DrawStatus(overlay, screen, small, medium);
        DrawCloseButton(overlay, screen, small);
    }

    private void DrawStatus(AdOverlay overlay, Vector2 screen, int small, int medium)
    {
        var seconds = Math.Min(overlay.RemainingWholeSeconds, MaxCountdown);
        string text;
        // For other kinds an earned reward outranks the time left. The finished text covers a
        // countdown that ended without a reward, as when the NoReward setting stops RewardedAd
        // from marking it.
        if (overlay.Kind == AdOverlayKind.Interstitial) text = overlay.CanClose ? AdTag : _closeIn[seconds];
        else if (overlay.RewardEarned) text = RewardEarnedText;
        else text = overlay.Remaining > 0 ? _rewardIn[seconds] : AdFinishedText;
        Raylib.DrawText(text, medium, medium, medium, Ink);

        if (overlay.CloseForfeitsReward)
        {
            var close = AdOverlayLayout.CloseButton(screen);
            var w = Raylib.MeasureText(ForfeitText, small);
            // Right-aligned with the close button, so the text grows leftwards and stays clear of
            // the window edge.
            Raylib.DrawText(ForfeitText, (int)(close.Right - w), (int)(close.Bottom + small / 2f), small, Dim);
        }
    }

    private void DrawCloseButton(AdOverlay overlay, Vector2 screen, int small)
    {
        var r = AdOverlayLayout.CloseButton(screen);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var radius = r.Width / 2;
        if (!overlay.CanClose)
        {
            // Interstitial still counting: a ring that empties, with the seconds left inside.
            var done = overlay.Duration > 0 ? (float)(1 - overlay.Remaining / overlay.Duration) : 1f;
            // The sweep starts at the top (-90 degrees) and shrinks with the time left: 2 of 5
            // seconds remaining gives 144 degrees, ending at 54. A zero duration counts as done,
            // which avoids dividing by zero.
            Raylib.DrawRing(centre, radius * 0.8f, radius, -90, -90 + 360 * (1 - done), 32, Dim);
            var seconds = _seconds[Math.Min(overlay.RemainingWholeSeconds, MaxCountdown)];
            CenterText(seconds, centre.X, centre.Y - small / 2f, small, Ink);
            return;
        }
        Raylib.DrawCircleV(centre, radius, new Color(255, 255, 255, 230));
        var arm = radius * 0.45f;
        // The stroke scales with the button but keeps at least 2 pixels, which applies up to a
        // radius of 12.5.
        var thick = Math.Max(2f, radius * 0.16f);
        var cross = new Color(30, 30, 40, 255);
        Raylib.DrawLineEx(centre - new Vector2(arm, arm), centre + new Vector2(arm, arm), thick, cross);
        Raylib.DrawLineEx(centre + new Vector2(-arm, arm), centre + new Vector2(arm, -arm), thick, cross);
    }

    /// <summary>Frees the banner's native texts.</summary>
    public void Dispose() => _banner.Dispose();

    /// <summary>
    /// Centres horizontally only; y is the top of the text, so callers wanting vertical centring
    /// subtract half the size themselves.
    /// </summary>
    private static void CenterText(string text, float centreX, float y, int size, Color color)
    {
        var w = Raylib.MeasureText(text, size);
        Raylib.DrawText(text, (int)(centreX - w / 2f), (int)y, size, color);
    }

    /// <summary>
    /// Linear blend per channel, with t expected between 0 and 1: 100 towards 200 at 0.25 gives
    /// 125. The result is opaque whatever the inputs' alpha, so overlapping shapes in the band
    /// leave no visible seam.
    /// </summary>
    private static Color Mix(Color a, Color b, float t) =>
        new((byte)(a.R + (b.R - a.R) * t), (byte)(a.G + (b.G - a.G) * t), (byte)(a.B + (b.B - a.B) * t), (byte)255);

    private static string[] Countdown(string format)
    {
        // One entry more than the maximum, since both 0 and MaxCountdown are valid indices.
        var texts = new string[MaxCountdown + 1];
        for (var i = 0; i <= MaxCountdown; i++) texts[i] = string.Format(System.Globalization.CultureInfo.InvariantCulture, format, i);
        return texts;
    }
}

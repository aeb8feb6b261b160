using System.Numerics;
using Updraft.Engine.Input;

namespace Updraft.Ads;

/// <summary>
/// The full-window advertisement as plain data: what shows, its countdown, whether it may be
/// closed and whether its reward was earned. While it shows it owns every input: the host
/// passes each frame's input through <see cref="CaptureInput"/> before the scene runs.
/// </summary>
public sealed class AdOverlay
{
    private readonly AdSdk _sdk;
    private FullScreenAd? _ad;
    private bool _pointerWasDown;
    private bool _backWasDown;
    private bool _clicked;
    private bool _holdUntilReleased;

    internal AdOverlay(AdSdk sdk) => _sdk = sdk;

    public AdOverlayKind Kind => _ad?.Kind ?? AdOverlayKind.None;
    public bool IsShowing => _ad is not null;

    /// <summary>The advertisement shown (its unit id and creative), or null.</summary>
    public FullScreenAd? Ad => _ad;

    /// <summary>Seconds the countdown started from.</summary>
    public double Duration { get; private set; }

    /// <summary>Seconds left on the countdown; 0 once it has run out.</summary>
    public double Remaining { get; private set; }

    /// <summary>The countdown as shown: whole seconds, rounded up.</summary>
    public int RemainingWholeSeconds => (int)Math.Ceiling(Remaining);

    /// <summary>The close button works. A rewarded advertisement may be closed at any time.</summary>
    public bool CanClose { get; private set; }

    public bool RewardEarned { get; private set; }

    /// <summary>Closing now would lose a reward that watching to the end grants.</summary>
    public bool CloseForfeitsReward => Kind == AdOverlayKind.Rewarded && !RewardEarned && Remaining > 0;

    /// <summary>
    /// Takes this frame's input while an advertisement shows: a press on the close button, or
    /// the back key once closing is allowed, closes it; a press on the advertisement counts as a
    /// click on it. Then the input is blanked, so the scene sees no pointer, touch or key. After
    /// a close the input stays blanked until everything has been released, so the press that
    /// closed the advertisement never reaches the game. Returns whether the input was taken.
    /// </summary>
    public bool CaptureInput(InputState input, Vector2 screenSize)
    {
        ArgumentNullException.ThrowIfNull(input);
        if (_ad is null && !_holdUntilReleased) return false;

        var touching = input.TouchCount > 0;
        var pointerDown = input.PointerDown || touching;
        if (_ad is not null)
        {
            var position = touching ? input.GetTouchPosition(0) : input.PointerPosition;
            if (pointerDown && !_pointerWasDown)
            {
                if (AdOverlayLayout.CloseButton(screenSize).Contains(position)) Close();
                else if (AdOverlayLayout.Creative(screenSize).Contains(position)) Click();
            }
            var back = input.BackHeld;
            if (back && !_backWasDown) Close();
            _pointerWasDown = pointerDown;
            _backWasDown = back;
        }
        else if (!pointerDown && !input.AnyButtonDown)
        {
            _holdUntilReleased = false;
        }

        Blank(input);
        return true;
    }

    /// <summary>The close button: ends the advertisement if closing is allowed.</summary>
    public bool Close()
    {
        if (_ad is null || !CanClose) return false;
        var ad = _ad;
        _ad = null;
        Remaining = 0;
        _holdUntilReleased = true;
        ad.OnOverlayClosed();
        return true;
    }

    /// <summary>A click on the advertisement; reported once per show.</summary>
    public void Click()
    {
        if (_ad is null || _clicked) return;
        _clicked = true;
        _ad.OnOverlayClicked();
    }

    internal void Open(FullScreenAd ad)
    {
        _ad = ad;
        var rewarded = ad.Kind == AdOverlayKind.Rewarded;
        Duration = rewarded ? _sdk.Settings.RewardedDuration : _sdk.Settings.InterstitialCloseDelay;
        Remaining = Duration;
        CanClose = rewarded;
        RewardEarned = false;
        _clicked = false;
        // A press already down when the advertisement opens must be released before it counts.
        _pointerWasDown = true;
        _backWasDown = true;
        if (Remaining <= 0) EndCountdown();
    }

    internal void Advance(double seconds)
    {
        if (_ad is null || Remaining <= 0) return;
        Remaining -= seconds;
        if (Remaining > AdSdk.TimeTolerance) return;
        Remaining = 0;
        EndCountdown();
    }

    internal void MarkRewardEarned() => RewardEarned = true;

    private void EndCountdown()
    {
        CanClose = true;
        _ad!.OnCountdownEnded();
    }

    private static void Blank(InputState input)
    {
        input.PointerDown = false;
        input.ClearTouches();
        input.ReleaseButtons();
    }
}

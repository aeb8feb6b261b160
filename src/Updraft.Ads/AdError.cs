namespace Updraft.Ads;

public enum AdErrorCode
{
    NotInitialized,
    NetworkError,
    NoFill,
    NotReady,
    AlreadyShowing,
    ShowFailed,
}

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(AdErrorCode Code, string Message);

public sealed class AdFailedToLoadEventArgs(AdError error) : EventArgs
{
    public AdError LoadError { get; } = error;
}

public sealed class AdErrorEventArgs(AdError error) : EventArgs
{
    public AdError Error { get; } = error;
}

/// <summary>What a rewarded advertisement grants when watched to the end.</summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1710", Justification = "The advertising SDK this simulates names its reward event's argument Reward.")]
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

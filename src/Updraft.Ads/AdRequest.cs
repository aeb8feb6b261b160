namespace Updraft.Ads;

/// <summary>A load request. The game sends empty ones: no keywords, targeting or extras.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    public sealed class Builder
    {
        [System.Diagnostics.CodeAnalysis.SuppressMessage("Performance", "CA1822", Justification = "The SDK's builder API is called on an instance.")]
        public AdRequest Build() => new();
    }
}

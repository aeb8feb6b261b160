namespace Updraft.Engine.Ads;

/// <summary>A load request. The game sends empty ones: no keywords, targeting or extras.</summary>
public sealed class AdRequest
{
    private AdRequest() { }

    public sealed class Builder
    {
        public AdRequest Build() => new();
    }
}

namespace Updraft.Ads;

/// <summary>Life of one advertisement object: it loads once and shows at most once.</summary>
public enum AdLoadState
{
    NotLoaded,
    Loading,
    Loaded,
    FailedToLoad,
    Showing,
    Closed,
}

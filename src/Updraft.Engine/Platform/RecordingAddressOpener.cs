namespace Updraft.Engine.Platform;

/// <summary>Notes the addresses it is asked to open instead of opening them: headless runs and tests never start a browser.</summary>
public sealed class RecordingAddressOpener(ILog? log = null) : IAddressOpener
{
    private readonly List<string> _opened = [];

    /// <summary>The allowed addresses asked for, in order.</summary>
    public IReadOnlyList<string> Opened => _opened;

    public bool Open(string address)
    {
        if (!UrlPolicy.IsAllowed(address, out var reason))
        {
            log?.Warning($"not opening address '{address}': {reason}");
            return false;
        }
        _opened.Add(address);
        log?.Info($"address not opened in a headless run: {address}");
        return true;
    }
}

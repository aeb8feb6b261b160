namespace Updraft.Engine.Platform;

/// <summary>Hands an address (a web page, a mail draft) to whatever the system opens such addresses with.</summary>
public interface IAddressOpener
{
    /// <summary>
    /// Opens an absolute http, https or mailto address; anything else is refused and logged (see
    /// <see cref="UrlPolicy"/>). True when the handler was started; whether it did anything is not known.
    /// </summary>
    bool Open(string address);
}

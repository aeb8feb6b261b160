namespace Updraft.Game.Popups;

/// <summary>
/// One registered popup: the key it is opened by, the template it is built from, the popup class that
/// template carries, and whether it is kept: built once, hidden when it closes and shown again on the
/// next opening, for a popup that is costly to build and opens again and again.
/// </summary>
public sealed record PopupEntry(string Key, string Template, Type PopupType, bool Kept = false);

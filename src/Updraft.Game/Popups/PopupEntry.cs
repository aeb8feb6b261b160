namespace Updraft.Game.Popups;

/// <summary>One registered popup: the key it is opened by, the template it is built from, and the popup class that template carries.</summary>
public sealed record PopupEntry(string Key, string Template, Type PopupType);

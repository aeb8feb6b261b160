namespace Updraft.Game.Popups.Warning;

/// <summary>Tells the player there is no internet connection; its template carries a control bound to Close.</summary>
public sealed class WarningPopup : Popup;

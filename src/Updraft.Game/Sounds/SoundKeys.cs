namespace Updraft.Game.Sounds;

/// <summary>The keys of the sound table ("Data/Sounds") the game plays by.</summary>
public static class SoundKeys
{
    public const string Run = "Run";
    public const string Jump = "Jump";
    public const string Land = "Land";
    public const string Fly = "Fly";
    public const string Upgrade = "Upgrade";
    public const string Select = "Select";
    public const string ResultPopup = "ResultPopup";
    public const string Coin = "Coin";
    public const string Button = "Button";
}

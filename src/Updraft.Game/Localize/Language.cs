namespace Updraft.Game.Localize;

/// <summary>The interface languages, in the order their tables and fonts are keyed by.</summary>
public enum Language
{
    Korean = 0,
    English = 1,
    Japanese = 2,
    SimplifiedChinese = 3,
    TraditionalChinese = 4,

    /// <summary>Count of languages; no table.</summary>
    Max = 5,
}

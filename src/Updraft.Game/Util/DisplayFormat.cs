using System.Globalization;

namespace Updraft.Game.Util;

/// <summary>
/// The number formats the player sees: "{0:#,###}" (which writes nothing for 0), also the format that
/// per-frame labels pass to <see cref="Engine.UI.Label.SetNumber"/> so they allocate nothing. The culture
/// is the scene's (<see cref="Localize.Localization.Culture"/>).
/// </summary>
public static class DisplayFormat
{
    /// <summary>Digits grouped by thousands; writes nothing for 0.</summary>
    public const string Grouped = "#,###";

    /// <summary>
    /// The same grouping, but "0" for 0: for labels that show a live count from zero (the run's
    /// distance), where the empty text of <see cref="Grouped"/> would leave a bare unit (" m").
    /// </summary>
    public const string GroupedWithZero = "#,##0";

    /// <summary>"{0:#,###}": digits grouped by thousands, empty for 0.</summary>
    public static string Grouped0(long value, CultureInfo culture) => value.ToString(Grouped, culture);

    /// <summary>Like <see cref="Grouped0"/> but "0" for a zero, for values that are final.</summary>
    public static string GroupedOrZero(long value, CultureInfo culture) => value == 0 ? "0" : Grouped0(value, culture);
}

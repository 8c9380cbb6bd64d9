using System.Globalization;

namespace Engine;

/// <summary>Numbers as UI texts show them.</summary>
public static class NumberText
{
    /// <summary>
    /// The general format of the current culture at 7 significant digits (single precision), so 0.3f × 100f
    /// reads "30", whole values show no decimals and no digit grouping is added.
    /// </summary>
    public static string Format(float value) => value.ToString("G7", CultureInfo.CurrentCulture);

    /// <summary>An integer in the current culture's general format.</summary>
    public static string Format(int value) => value.ToString(CultureInfo.CurrentCulture);

    /// <summary>A composite format string applied with the current culture (e.g. "{0,5:0.0}").</summary>
    public static string Format(string format, float value) => string.Format(CultureInfo.CurrentCulture, format, value);
}

using System.Globalization;

/// <summary>
/// Dates in save records: written in the general date-and-time format of the invariant culture, so a change of
/// the system language between two runs cannot change the time away. Read in that form first, then with the
/// current culture (a record written by an older build in the player's own format), then in the round-trip
/// format. Formatting never throws.
/// </summary>
public static class SaveDate
{
    private static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    /// <summary>The local date and time with the seconds and everything below them set to 0.</summary>
    public static DateTime ToMinute(DateTime value) =>
        new(value.Year, value.Month, value.Day, value.Hour, value.Minute, 0, value.Kind);

    // The invariant culture's calendar is the Gregorian one, which shows every DateTime.
    public static string Format(DateTime value) => value.ToString("G", Invariant);

    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParseExact(text.Trim(), "G", Invariant, DateTimeStyles.None, out value)
            || DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out value)
            || DateTime.TryParseExact(text, "O", Invariant, DateTimeStyles.RoundtripKind, out value);
    }
}

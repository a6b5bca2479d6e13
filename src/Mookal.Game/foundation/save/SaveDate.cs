using System.Globalization;

/// <summary>
/// Dates in save records: written in the current culture's general date-and-time format, read back with
/// the current culture, then the invariant one, then the round-trip format (the player may have changed
/// the device's language between two runs). Formatting never throws.
/// </summary>
public static class SaveDate
{
    /// <summary>The local date and time with the seconds and everything below them set to 0.</summary>
    public static DateTime ToMinute(DateTime value) =>
        new(value.Year, value.Month, value.Day, value.Hour, value.Minute, 0, value.Kind);

    public static string Format(DateTime value)
    {
        try
        {
            return value.ToString("G", CultureInfo.CurrentCulture);
        }
        catch (ArgumentOutOfRangeException)
        {
            // A calendar of the current culture that cannot show this date.
            return value.ToString("G", CultureInfo.InvariantCulture);
        }
        catch (FormatException)
        {
            return value.ToString("G", CultureInfo.InvariantCulture);
        }
    }

    public static bool TryParse(string? text, out DateTime value)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        return DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AllowWhiteSpaces, out value)
            || DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AllowWhiteSpaces, out value)
            || DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out value);
    }
}

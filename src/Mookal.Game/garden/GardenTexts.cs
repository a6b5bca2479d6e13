using System.Globalization;

/// <summary>How the garden writes its numbers: fixed digits in the player's culture, and its time spans.</summary>
internal static class GardenTexts
{
    /// <summary>A real with a fixed number of decimals ("0.00", "0.000"), never a long tail of digits.</summary>
    public static string Fixed(float value, string format) => value.ToString(format, CultureInfo.CurrentCulture);

    /// <summary>A cooldown as hh:mm:ss, with a day count and a point in front from a day on (1800 → 00:30:00, 90000 → 1.01:00:00).</summary>
    public static string Countdown(int seconds) => TimeSpan.FromSeconds(seconds).ToString("c", CultureInfo.InvariantCulture);

    /// <summary>Remaining life as hours:minutes:seconds, none padded, the hours not wrapped at a day (3725 → 1:2:5).</summary>
    public static string Life(int seconds)
    {
        var s = Math.Max(0, seconds);
        return $"{s / 3600}:{s % 3600 / 60}:{s % 60}";
    }

    /// <summary>
    /// The tree's age: the whole days with the days word, then the hours with the hours word when there are any
    /// or when there are no whole days (2 days 5 hours → "2d5h"; 3 days → "3d"; 40 minutes → "0h").
    /// </summary>
    public static string Age(TimeSpan age, string days, string hours)
    {
        var text = "";
        if (age.Days >= 1) text += age.Days + days;
        if (age.Hours > 0 || age.Days == 0) text += age.Hours + hours;
        return text;
    }
}

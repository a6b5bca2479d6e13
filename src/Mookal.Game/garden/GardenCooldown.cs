/// <summary>The arithmetic every garden cooldown shares: the catch-up for time away and the saved value.</summary>
internal static class GardenCooldown
{
    /// <summary>Configured minutes in seconds, never beyond the integer range.</summary>
    public static int Seconds(int minutes) => (int)Math.Clamp((long)minutes * 60, 0, int.MaxValue);

    /// <summary>The value after a time away (negative when the clock was set back), kept within 0 .. full; in 64 bits so nothing wraps.</summary>
    public static int AfterTimeAway(int value, int secondsAway, int full) => (int)Math.Clamp((long)value - secondsAway, 0, Math.Max(full, 0));

    /// <summary>Saved as whole minutes, in seconds: 119 becomes 60, 59 becomes 0.</summary>
    public static int Rounded(int seconds) => seconds <= 0 ? 0 : seconds / 60 * 60;
}

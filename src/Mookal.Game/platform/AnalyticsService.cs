namespace Mookal.Platform
{
    /// <summary>
    /// What the game needs of an analytics service: an asynchronous readiness check, then named events with
    /// no parameter, one text parameter, or a list of text, 64-bit integer and real parameters.
    /// </summary>
    public interface IAnalyticsService
    {
        /// <summary>Completes off the main thread with "Available", or the name of what is missing.</summary>
        Task<string> CheckDependenciesAsync();
        void LogEvent(string name);
        void LogEvent(string name, string parameter, string value);
        void LogEvent(string name, params AnalyticsParameter[] parameters);
    }

    /// <summary>One named value of an analytics event: text, a 64-bit integer or a double.</summary>
    public readonly record struct AnalyticsParameter(string Name, object Value)
    {
        public AnalyticsParameter(string name, string value) : this(name, (object)value) { }
        public AnalyticsParameter(string name, long value) : this(name, (object)value) { }
        public AnalyticsParameter(string name, double value) : this(name, (object)value) { }
    }

    /// <summary>The names the service gives its own standard events and its readiness answer.</summary>
    public static class AnalyticsNames
    {
        public const string Available = "Available";
        public const string EventLevelUp = "level_up";
        public const string ParameterLevel = "level";
    }

    /// <summary>How the analytics stand-in behaves; tests change these.</summary>
    public sealed record AnalyticsSettings
    {
        /// <summary>Seconds the readiness check takes.</summary>
        public float ReadinessDelay { get; init; } = 0.5f;
        /// <summary>When set, the check answers with this name instead of "Available".</summary>
        public string? ReadinessFailure { get; init; }
        /// <summary>The event file is moved aside to "analytics.jsonl.1" once it reaches this size.</summary>
        public long RotateAtBytes { get; init; } = 1024 * 1024;
    }
}

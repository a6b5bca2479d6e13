using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Mookal.Engine;

namespace Mookal.Platform
{
    /// <summary>
    /// The analytics service of this build: no network. Each event becomes one JSON line in "analytics.jsonl" in
    /// the data folder, with its time, written by a worker thread so the game never waits for the disk, flushed
    /// when the game quits, and moved aside to "analytics.jsonl.1" when it grows past the settings' size.
    /// </summary>
    public sealed class AnalyticsStandIn : Component, IAnalyticsService
    {
        public const string FileName = "analytics.jsonl";

        internal AnalyticsSettings _settings = new();
        private readonly BlockingCollection<string> _lines = new();
        private Task? _writer;
        private string _path = "";

        private static readonly JsonWriterOptions Compact = new() { Encoder = JavaScriptEncoder.Create(System.Text.Unicode.UnicodeRanges.All) };

        public string FilePath => _path;

        protected override void OnCreate()
        {
            _path = Scene.Files.PathOf(FileName);
            var log = Log;
            var rotateAt = _settings.RotateAtBytes;
            var path = _path;
            _writer = Task.Factory.StartNew(() => WriteLines(path, rotateAt, log), TaskCreationOptions.LongRunning);
        }

        protected override void OnEnable() => Scene.Application.Quitting += Flush;

        protected override void OnDisable() => Scene.Application.Quitting -= Flush;

        protected override void OnDestroy() => Flush();

        public Task<string> CheckDependenciesAsync()
        {
            var settings = _settings;
            return Task.Run(async () =>
            {
                if (settings.ReadinessDelay > 0) await Task.Delay(TimeSpan.FromSeconds(settings.ReadinessDelay)).ConfigureAwait(false);
                return settings.ReadinessFailure ?? AnalyticsNames.Available;
            });
        }

        public void LogEvent(string name) => Write(name, []);

        public void LogEvent(string name, string parameter, string value) => Write(name, [new AnalyticsParameter(parameter, value)]);

        public void LogEvent(string name, params AnalyticsParameter[] parameters) => Write(name, parameters);

        /// <summary>Waits until every event logged so far is in the file (at quit, and for tests).</summary>
        public void Flush()
        {
            if (_lines.IsAddingCompleted) return;
            _lines.CompleteAdding();
            if (_writer is { } writer && !writer.Wait(TimeSpan.FromSeconds(5))) Log.Warning("[Analytics] the event file was not written in time at quit");
        }

        private void Write(string name, AnalyticsParameter[] parameters)
        {
            using var buffer = new MemoryStream();
            using (var json = new Utf8JsonWriter(buffer, Compact))
            {
                json.WriteStartObject();
                json.WriteString("time", Scene.Clock.Now.ToString("O", CultureInfo.InvariantCulture));
                json.WriteString("event", name);
                json.WriteStartObject("parameters");
                foreach (var p in parameters)
                {
                    switch (p.Value)
                    {
                        case string s: json.WriteString(p.Name, s); break;
                        case long l: json.WriteNumber(p.Name, l); break;
                        case double d when double.IsFinite(d): json.WriteNumber(p.Name, d); break;
                        default: json.WriteNull(p.Name); break;
                    }
                }
                json.WriteEndObject();
                json.WriteEndObject();
            }
            var line = Encoding.UTF8.GetString(buffer.GetBuffer(), 0, (int)buffer.Length);
            if (!_lines.IsAddingCompleted) _lines.TryAdd(line);
        }

        // The worker: appends each line whole, and rotates the file before a line would take it past the size.
        private void WriteLines(string path, long rotateAt, Log log)
        {
            var failed = false;
            foreach (var line in _lines.GetConsumingEnumerable())
            {
                try
                {
                    var bytes = Encoding.UTF8.GetBytes(line + "\n");
                    var info = new FileInfo(path);
                    if (info.Exists && info.Length + bytes.Length > rotateAt) File.Move(path, path + ".1", overwrite: true);
                    using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
                    // A torn last line (a power cut, a full disk) is ended first, so this event starts a line of its own.
                    if (file.Length > 0)
                    {
                        file.Position = file.Length - 1;
                        if (file.ReadByte() != '\n') file.WriteByte((byte)'\n');
                    }
                    file.Write(bytes);
                    failed = false;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException)
                {
                    // One line per run of failures, not one per event.
                    if (!failed) log.Warning($"[Analytics] could not write {FileName}: {e.Message}");
                    failed = true;
                }
            }
        }
    }
}

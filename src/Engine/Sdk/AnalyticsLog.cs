using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Time;

namespace Dorvan.Engine.Sdk;

/// <summary>
/// The local sink of the analytics services: every event is appended to one file
/// as one JSON object a line,
/// <code>
/// {"time":"2026-01-01T09:00:00.000Z","device_id":"…","service":"app_log","event":"pelora_game_init","params":{…},"header":{…}}
/// </code>
/// with the time from the engine clock (UTC, milliseconds) and the header only when
/// one was set. Writing never throws into the game: an I/O failure logs one warning
/// (again only after a write has succeeded) and the event is dropped.
/// </summary>
public sealed class AnalyticsLog
{
    private static readonly JsonWriterOptions writerOptions = new()
    {
        // Chinese event texts stay readable; the file is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly object gate = new();
    private readonly IClock clock;
    private readonly Func<string> deviceId;
    private bool failureWarned;

    public AnalyticsLog(string filePath, IClock clock, Func<string> deviceId)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        // Kept as given: a path the settings got wrong fails (with a warning) when written, not here.
        FilePath = filePath;
        this.clock = clock ?? throw new ArgumentNullException(nameof(clock));
        this.deviceId = deviceId ?? throw new ArgumentNullException(nameof(deviceId));
    }

    public string FilePath { get; }

    /// <summary>Lines written so far by this log.</summary>
    public int Written { get; private set; }

    /// <summary>Appends one event; <paramref name="writeParams"/> writes the value of "params".</summary>
    internal void Append(string service, string eventName, Action<Utf8JsonWriter> writeParams, IReadOnlyDictionary<string, string> header)
    {
        lock (gate)
        {
            byte[] line;
            try
            {
                line = Format(service, eventName, writeParams, header);
            }
            catch (Exception error)
            {
                EngineLog.Warning($"analytics event {eventName} cannot be written as JSON ({error.Message}); it is dropped");
                return;
            }
            try
            {
                string folder = Path.GetDirectoryName(FilePath);
                if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
                using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                stream.Write(line);
                Written++;
                failureWarned = false;
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                if (!failureWarned) EngineLog.Warning($"analytics cannot be written to {FilePath} ({error.Message}); events are dropped until it can");
                failureWarned = true;
            }
        }
    }

    private byte[] Format(string service, string eventName, Action<Utf8JsonWriter> writeParams, IReadOnlyDictionary<string, string> header)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", new DateTime(clock.UtcTicks, DateTimeKind.Utc).ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            writer.WriteString("device_id", deviceId());
            writer.WriteString("service", service);
            writer.WriteString("event", eventName ?? string.Empty);
            writer.WritePropertyName("params");
            writeParams(writer);
            if (header is { Count: > 0 })
            {
                writer.WriteStartObject("header");
                foreach (var (key, value) in header) writer.WriteString(key, value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }
}

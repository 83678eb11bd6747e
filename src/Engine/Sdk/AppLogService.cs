using System.Text.Json;
using Dorvan.Engine.Logging;

namespace Dorvan.Engine.Sdk;

/// <summary>
/// The app-log analytics service: custom events with their parameters as one JSON
/// object text, and header information added to every later event.
/// </summary>
public sealed class AppLogService
{
    public const string ServiceName = "app_log";

    private readonly AnalyticsLog log;
    private readonly Func<string> deviceId;
    private Dictionary<string, string> header = new(StringComparer.Ordinal);

    internal AppLogService(AnalyticsLog log, Func<string> deviceId)
    {
        this.log = log;
        this.deviceId = deviceId;
    }

    public string DeviceId => deviceId();

    public IReadOnlyDictionary<string, string> Header => header;

    /// <summary>
    /// Records <paramref name="eventName"/>; <paramref name="parametersJson"/> is kept
    /// as the JSON it is (key order included). Text that is not JSON is kept as a
    /// string, with a warning; null or empty means no parameters.
    /// </summary>
    public void SendEvent(string eventName, string parametersJson)
    {
        JsonDocument parameters = null;
        if (!string.IsNullOrWhiteSpace(parametersJson))
        {
            try
            {
                parameters = JsonDocument.Parse(parametersJson);
            }
            catch (JsonException)
            {
                EngineLog.Warning($"analytics event {eventName}: the parameters are not JSON; they are kept as text");
            }
        }
        using (parameters)
        {
            log.Append(ServiceName, eventName, writer =>
            {
                if (parameters != null)
                {
                    parameters.RootElement.WriteTo(writer);
                }
                else if (!string.IsNullOrWhiteSpace(parametersJson))
                {
                    writer.WriteStringValue(parametersJson);
                }
                else
                {
                    writer.WriteStartObject();
                    writer.WriteEndObject();
                }
            }, header);
        }
    }

    /// <summary>Replaces the header information (null clears it).</summary>
    public void SetHeaderInfo(IReadOnlyDictionary<string, string> info)
    {
        var copy = new Dictionary<string, string>(StringComparer.Ordinal);
        if (info != null)
            foreach (var (key, value) in info)
                if (key != null) copy[key] = value ?? string.Empty;
        header = copy;
    }
}

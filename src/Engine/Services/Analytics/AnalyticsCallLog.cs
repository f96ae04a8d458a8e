using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text;
using Engine.Core;
using Engine.Services.Ads;
using Engine.Services.Serialization;

namespace Engine.Services.Analytics;

/// <summary>
/// The record of every call the analytics stand-ins received: kept in memory and appended, one JSON object a
/// line, to <see cref="FileName"/> in the save folder. Nothing is sent anywhere.
/// </summary>
/// <remarks>
/// One per engine context (<see cref="Current"/>); main thread only. Each line is
/// {"time":seconds,"service":name,"call":operation,"data":{arguments}}. Ad-unit identifiers the mediation
/// stand-in was given are written as <see cref="Redacted"/>: identifiers stay out of files. When the file cannot
/// be written an error is logged once and the calls are still kept in memory. The file stays under
/// <see cref="MaxFileBytes"/>: a line that would take it past is written to a fresh file, the full one becoming
/// the one older file kept (<see cref="OlderSuffix"/>), so the save folder holds at most two.
/// </remarks>
public sealed class AnalyticsCallLog
{
    public const string FileName = "analytics-log.jsonl";

    /// <summary>What the file shows in place of an ad-unit identifier.</summary>
    public const string Redacted = "<unit id>";

    /// <summary>Appended to <see cref="FilePath"/> for the previous, full file.</summary>
    public const string OlderSuffix = ".1";

    /// <summary>The size past which the file is started afresh.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    private const int MinimumUnitIdLength = 6;

    private readonly List<AnalyticsCall> _calls = [];
    private readonly MemoryStream _line = new();
    private bool _writeFailed;

    private readonly long _maxFileBytes;

    internal AnalyticsCallLog(string filePath, long maxFileBytes = MaxFileBytes)
    {
        FilePath = filePath;
        _maxFileBytes = maxFileBytes;
    }

    /// <summary>The running context's log, writing to the save folder as it was when first used.</summary>
    public static AnalyticsCallLog Current =>
        EngineContext.Current.GetModule(static _ => new AnalyticsCallLog(Path.Combine(Application.PersistentDataPath, FileName)));

    public string FilePath { get; }

    public IReadOnlyList<AnalyticsCall> Calls => _calls;

    internal void Append(string service, string operation, IReadOnlyDictionary<string, object?> data)
    {
        var call = new AnalyticsCall(EngineContext.Current.Realtime, service, operation, data);
        _calls.Add(call);
        WriteLine(call);
    }

    private static void WriteValue(Utf8JsonWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.WriteNullValue();
                break;
            case string text:
                writer.WriteStringValue(text);
                break;
            case bool flag:
                writer.WriteBooleanValue(flag);
                break;
            case int or long or short or byte:
                writer.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case float single:
                JsonText.WriteFloat(writer, single);
                break;
            case double number:
                JsonText.WriteDouble(writer, number);
                break;
            case decimal amount:
                writer.WriteNumberValue(amount);
                break;
            case Enum named:
                writer.WriteStringValue(named.ToString());
                break;
            case IReadOnlyDictionary<string, string> texts:
                writer.WriteStartObject();
                foreach (var (key, item) in texts)
                {
                    writer.WritePropertyName(key);
                    writer.WriteStringValue(item);
                }

                writer.WriteEndObject();
                break;
            case IReadOnlyDictionary<string, object?> values:
                writer.WriteStartObject();
                foreach (var (key, item) in values)
                {
                    writer.WritePropertyName(key);
                    WriteValue(writer, item);
                }

                writer.WriteEndObject();
                break;
            case IEnumerable items:
                writer.WriteStartArray();
                foreach (var item in items)
                {
                    WriteValue(writer, item);
                }

                writer.WriteEndArray();
                break;
            default:
                writer.WriteStringValue(Convert.ToString(value, CultureInfo.InvariantCulture));
                break;
        }
    }

    private static string WithoutUnitIds(string line)
    {
        if (EngineContext.Current.FindModule<AdMediationService>() is not { } mediation)
        {
            return line;
        }

        foreach (var unitId in mediation.UnitIds)
        {
            // Shorter texts are no real identifiers and would match inside numbers and names.
            if (unitId.Length >= MinimumUnitIdLength)
            {
                line = line.Replace(unitId, Redacted, StringComparison.Ordinal);
            }
        }

        return line;
    }

    private void WriteLine(AnalyticsCall call)
    {
        if (_writeFailed)
        {
            return;
        }

        _line.SetLength(0);
        using (var writer = new Utf8JsonWriter(_line, new JsonWriterOptions { Encoder = JsonText.Encoder }))
        {
            writer.WriteStartObject();
            writer.WritePropertyName("time");
            JsonText.WriteDouble(writer, Math.Round(call.Time, 3));
            writer.WriteString("service", call.Service);
            writer.WriteString("call", call.Operation);
            writer.WritePropertyName("data");
            WriteValue(writer, call.Data);
            writer.WriteEndObject();
        }

        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            var text = WithoutUnitIds(Encoding.UTF8.GetString(_line.GetBuffer(), 0, (int)_line.Length)) + "\n";
            var file = new FileInfo(FilePath);
            if (file.Exists && file.Length > 0 && file.Length + Encoding.UTF8.GetByteCount(text) > _maxFileBytes)
            {
                File.Move(FilePath, FilePath + OlderSuffix, overwrite: true);
            }

            File.AppendAllText(FilePath, text);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            Debug.LogError($"The analytics log '{FilePath}' could not be written ({exception.Message}); calls are kept in memory only.");
        }
    }
}

using System.Text.Json;

namespace Dorvan.Engine.Assets;

/// <summary>How content JSON is read: comments and trailing commas allowed.</summary>
public static class ContentJson
{
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Parses <paramref name="bytes"/>; bad JSON throws an <see cref="AssetException"/> naming the file and the line.</summary>
    public static JsonDocument Parse(ReadOnlyMemory<byte> bytes, string fileName)
    {
        try
        {
            return JsonDocument.Parse(bytes, Options);
        }
        catch (JsonException exception)
        {
            throw new AssetException(fileName, $"not valid JSON: {Describe(exception)}", exception);
        }
    }

    /// <summary>"line 3, column 7: ..." from a parser exception (its positions count from 0).</summary>
    public static string Describe(JsonException exception)
    {
        var message = exception.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        return exception.LineNumber is { } line
            ? $"line {line + 1}, column {(exception.BytePositionInLine ?? 0) + 1}: {message}"
            : message;
    }

    /// <summary>How a JSON value is named in messages: "a string \"big\"", "a number 1.5", "an array of 3".</summary>
    public static string Describe(JsonElement value) => value.ValueKind switch
    {
        JsonValueKind.String => $"a string \"{value.GetString()}\"",
        JsonValueKind.Number => $"a number {value.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"{value.GetRawText()}",
        JsonValueKind.Null => "null",
        JsonValueKind.Array => $"an array of {value.GetArrayLength()}",
        JsonValueKind.Object => "an object",
        _ => value.ValueKind.ToString(),
    };
}

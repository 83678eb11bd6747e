using System.Reflection;
using System.Text;
using System.Text.Json;
using Dorvan.Engine.Assets;

namespace QuoModel;

/// <summary>
/// Reads every table the config component loads, from the text asset the config
/// template's collector holds for it, line by line with the game's own row parser
/// (<see cref="ConfigHelper.ToObject{T}(ReadOnlySpan{char})"/>) and the game's line
/// rules, so that every line the game would stop at is reported with its number.
/// Each table is then loaded once more by its own class, as the game does, and a
/// failure that the lines did not explain is reported too.
/// </summary>
internal static class TableReader
{
    private static readonly MethodInfo readRows = typeof(TableReader).GetMethod(nameof(ReadRows), BindingFlags.NonPublic | BindingFlags.Static);

    public static void ReadAll(ContentContext context, Dictionary<Type, ParsedTable> into)
    {
        var configPath = AssetPathUtil.GetNormalConfigPath("Config");
        // A missing or broken config template is reported by the config requirements and the template pass.
        if (context.LoadTemplate(configPath, out _) == null) return;
        var config = context.StoredInstance(configPath);
        if (config?.GetBehaviour<ReferenceCollector>() == null) return;

        foreach (var tableClass in ConfigRequirements.TableClasses)
        {
            var rowType = ConfigRequirements.RowTypeOf(tableClass);
            var asset = SceneObjectHelper.Get<TextAsset>(config, rowType.Name);
            // The game reads a table without text as empty; the missing key is a requirement of its own.
            if (asset == null) continue;

            var file = FileOf(context.Store, asset);
            int before = context.CountAt(file);
            var table = (ParsedTable)readRows.MakeGenericMethod(rowType).Invoke(null, [context, file, asset.Text]);
            into[rowType] = table;
            if (context.CountAt(file) == before) LoadAsTheGameDoes(context, tableClass, file);
        }
    }

    private static ParsedTable ReadRows<T>(ContentContext context, string file, string text) where T : class, IConfig
    {
        var table = new ParsedTable(typeof(T), file);
        var rest = text.AsSpan();
        for (int line = 1; ; line++)
        {
            int end = rest.IndexOf('\n');
            var piece = (end < 0 ? rest : rest[..end]).Trim();
            if (!piece.IsEmpty && !piece.SequenceEqual("{}")) ReadRow<T>(context, table, line, piece);
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
        return table;
    }

    private static void ReadRow<T>(ContentContext context, ParsedTable table, int line, ReadOnlySpan<char> text) where T : class, IConfig
    {
        T row;
        try
        {
            row = ConfigHelper.ToObject<T>(text);
        }
        catch (Exception exception)
        {
            context.Report(table.File, line, null, "parser json fail: " + Describe(exception, text));
            return;
        }
        if (row == null)
            context.Report(table.File, line, null, "parser json fail: the line is null, not a row");
        else if (!table.TryAdd(line, row))
            context.Report(table.File, line, null, $"parser json fail: a second row with Id {row.Id} (the first is on line {table.Find(row.Id).Line})");
    }

    /// <summary>The table's own class loads it, as at start-up; a failure the line pass missed is reported as the game gives it.</summary>
    private static void LoadAsTheGameDoes(ContentContext context, Type tableClass, string file)
    {
        try
        {
            var category = (ACategory)Activator.CreateInstance(tableClass);
            category.BeginInit();
            category.EndInit();
        }
        catch (Exception exception)
        {
            var message = exception.InnerException == null ? exception.Message : $"{exception.Message}: {exception.InnerException.Message}";
            context.Report(file, 0, null, message);
        }
    }

    /// <summary>"column 9: The JSON value could not be converted to System.Int32. Path: $.Id" for a parser failure.</summary>
    private static string Describe(Exception exception, ReadOnlySpan<char> text)
    {
        if (exception is not JsonException json) return exception.Message;
        var message = json.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut].TrimEnd(' ', '|');
        if (json.BytePositionInLine is not { } bytes) return message;
        // The parser counts UTF-8 bytes; a designer counts characters.
        var utf8 = Encoding.UTF8.GetBytes(text.ToArray());
        int column = Encoding.UTF8.GetCharCount(utf8, 0, (int)Math.Min(bytes, utf8.Length)) + 1;
        return $"column {column}: {message}";
    }

    /// <summary>The text asset's file relative to the store ("Bundles/Independent/Config/Case.txt").</summary>
    private static string FileOf(ResourceStore store, TextAsset asset)
    {
        var full = store.FindFile(typeof(TextAsset), asset.StorePath);
        return full == null ? asset.StorePath : Path.GetRelativePath(store.Root, full).Replace('\\', '/');
    }
}

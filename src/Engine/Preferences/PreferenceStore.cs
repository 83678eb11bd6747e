using Dorvan.Engine.Logging;
using Dorvan.Engine.Platform;

namespace Dorvan.Engine.Preferences;

/// <summary>
/// The key-value preference store: int, float and string values by key, kept in
/// <c>preferences.json</c> in the user's configuration folder. Keys are the game's
/// data; they are stored inside the file and never name a file.
/// <para>
/// Setting values does not write the file; <see cref="Save"/> does, and the runtime
/// saves when the application quits. A save is atomic: the new content goes to a
/// temporary file in the same folder, is flushed to the disk, and is renamed over
/// the old file, so a crash at any point leaves either the old file or the new one.
/// </para>
/// <para>
/// A missing file reads as empty. A corrupt file reads as empty with one warning and
/// is renamed aside (<c>preferences.json.corrupt</c>) so that the next save does not
/// destroy it; when it can be neither read nor moved, this session never saves over it.
/// </para>
/// A getter asked for a key that holds a value of another kind returns its default.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "preferences.json";

    private readonly object gate = new();
    private readonly IPreferenceFileSystem files;
    private readonly Dictionary<string, PreferenceValue> values;
    private bool dirty;
    private bool saveFailureWarned;

    // Set when the file on disk could not be read or kept aside: saving would destroy it.
    private string keepFileReason;
    private bool keepFileWarned;

    private PreferenceStore(string filePath, IPreferenceFileSystem files, Dictionary<string, PreferenceValue> values, string keepFileReason)
    {
        FilePath = filePath;
        this.files = files;
        this.values = values;
        this.keepFileReason = keepFileReason;
    }

    /// <summary>The file the store saves to; null for a store that lives in memory only.</summary>
    public string FilePath { get; }

    /// <summary>True when values changed since the last successful save (or load).</summary>
    public bool HasUnsavedChanges
    {
        get { lock (gate) return dirty; }
    }

    /// <summary>Reads the store kept in <paramref name="folder"/> (which need not exist yet).</summary>
    public static PreferenceStore Open(string folder, IPreferenceFileSystem files = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        files ??= DiskFileSystem.Instance;
        string path = Path.Combine(Path.GetFullPath(folder), FileName);
        var values = Load(path, files, out string keepFileReason);
        return new PreferenceStore(path, files, values, keepFileReason);
    }

    /// <summary>A store with no file: for tools and runs that must not touch the user's folders.</summary>
    public static PreferenceStore InMemory() =>
        new(null, null, new Dictionary<string, PreferenceValue>(StringComparer.Ordinal), null);

    /// <summary>The folder the settings choose (<see cref="SettingKeys.PreferencesFolder"/>), or the user's configuration folder.</summary>
    public static string FolderFrom(Settings settings)
    {
        string folder = settings?.GetString(SettingKeys.PreferencesFolder);
        return string.IsNullOrWhiteSpace(folder) ? PlatformPaths.UserConfigFolder : folder;
    }

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/>; null is stored as the empty text.</summary>
    public void SetString(string key, string value) => Set(key, PreferenceValue.Of(value ?? string.Empty));

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out var value) ? value.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out var value) ? value.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out var value) ? value.String : defaultValue;

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    /// <summary>The kind of value under <paramref name="key"/>, or null when there is none.</summary>
    public PreferenceKind? KindOf(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out var value) ? value.Kind : null;
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key)) dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0) return;
            values.Clear();
            dirty = true;
        }
    }

    /// <summary>
    /// Writes the values to the file when they changed. Returns true when the file
    /// holds the values afterwards. An I/O failure is logged as a warning (once until
    /// a save succeeds again), leaves the previous file as it was, and keeps the
    /// changes for the next save.
    /// </summary>
    public bool Save()
    {
        lock (gate)
        {
            if (!dirty) return true;
            if (FilePath == null)
            {
                dirty = false;
                return true;
            }
            if (keepFileReason != null)
            {
                if (!keepFileWarned) EngineLog.Warning($"preferences are not saved: {keepFileReason}");
                keepFileWarned = true;
                return false;
            }

            byte[] bytes = PreferenceFile.Write(values);
            string temporary = FilePath + ".tmp";
            try
            {
                files.CreateDirectory(Path.GetDirectoryName(FilePath));
                files.WriteDurably(temporary, bytes);
                files.Replace(temporary, FilePath);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                if (!saveFailureWarned) EngineLog.Warning($"preferences could not be saved to {FilePath} ({error.Message}); the previous file is kept");
                saveFailureWarned = true;
                TryDelete(temporary);
                return false;
            }
            dirty = false;
            saveFailureWarned = false;
            return true;
        }
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
            dirty = true;
        }
    }

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void TryDelete(string path)
    {
        try
        {
            files.Delete(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A stale temporary file is harmless: the next save truncates it.
        }
    }

    private static Dictionary<string, PreferenceValue> Load(string path, IPreferenceFileSystem files, out string keepFileReason)
    {
        keepFileReason = null;
        var empty = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        byte[] bytes;
        try
        {
            if (!files.Exists(path)) return empty;
            bytes = files.ReadAll(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            keepFileReason = $"{path} could not be read and is left as it is";
            EngineLog.Warning($"preferences file {path} cannot be read ({error.Message}); preferences start empty and the file is not saved over");
            return empty;
        }

        if (PreferenceFile.TryRead(bytes, out var values, out string problem)) return values;

        try
        {
            string aside = FreeAsideName(path, files);
            files.Move(path, aside);
            EngineLog.Warning($"preferences file {path} is corrupt ({problem}); it is kept as {aside} and preferences start empty");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            keepFileReason = $"the corrupt {path} could not be moved aside and is left as it is";
            EngineLog.Warning($"preferences file {path} is corrupt ({problem}) and cannot be moved aside ({error.Message}); preferences start empty and the file is not saved over");
        }
        return empty;
    }

    private static string FreeAsideName(string path, IPreferenceFileSystem files)
    {
        string aside = path + ".corrupt";
        for (int n = 2; files.Exists(aside); n++) aside = $"{path}.corrupt.{n}";
        return aside;
    }
}

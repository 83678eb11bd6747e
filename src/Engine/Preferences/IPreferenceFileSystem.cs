namespace Dorvan.Engine.Preferences;

/// <summary>
/// The few file operations the preference store needs. The store runs on
/// <see cref="DiskFileSystem"/>; tests put a failing one in its place to see what a
/// crash at each step leaves on disk.
/// </summary>
public interface IPreferenceFileSystem
{
    bool Exists(string path);

    byte[] ReadAll(string path);

    void CreateDirectory(string path);

    /// <summary>Creates or truncates <paramref name="path"/>, writes <paramref name="data"/> and flushes it to the disk.</summary>
    void WriteDurably(string path, byte[] data);

    /// <summary>Renames <paramref name="source"/> over <paramref name="destination"/> in one step.</summary>
    void Replace(string source, string destination);

    /// <summary>Renames <paramref name="source"/> to <paramref name="destination"/>, which must not exist.</summary>
    void Move(string source, string destination);

    void Delete(string path);
}

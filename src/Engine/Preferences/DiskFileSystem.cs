/*
 * Passes each preference file operation straight to System.IO and catches nothing, so an
 * IOException or UnauthorizedAccessException reaches PreferenceStore, which handles both.
 */
namespace Dorvan.Engine.Preferences;

/// <summary>The real file system.</summary>
public sealed class DiskFileSystem : IPreferenceFileSystem
{
    public static readonly DiskFileSystem Instance = new();

    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAll(string path) => File.ReadAllBytes(path);

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    public void WriteDurably(string path, byte[] data)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(data);
        // The data must be on the disk before PreferenceStore renames this file over the old one,
        // or a crash could leave the new name with incomplete content.
        stream.Flush(flushToDisk: true);
    }

    // A rename within one folder: atomic on POSIX file systems and on NTFS.
    public void Replace(string source, string destination) => File.Move(source, destination, overwrite: true);

    public void Move(string source, string destination) => File.Move(source, destination, overwrite: false);

    public void Delete(string path) => File.Delete(path);
}

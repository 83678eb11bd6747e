using Dorvan.Engine.Preferences;

namespace Dorvan.Tests.Engine.Preferences;

/// <summary>What a test makes the process do at one step of a save.</summary>
public enum Fault
{
    None,

    /// <summary>The process dies half-way through writing the temporary file.</summary>
    CrashWhileWritingTemporary,

    /// <summary>The process dies after the temporary file is on disk, before the rename.</summary>
    CrashBeforeRename,

    /// <summary>The rename fails with an I/O error (the process goes on).</summary>
    RenameFails,

    /// <summary>Moving a file aside fails with an I/O error.</summary>
    MoveFails,
}

/// <summary>Thrown to stand for the process dying: nothing after it runs, no clean-up included.</summary>
public sealed class SimulatedCrash : Exception
{
}

/// <summary>The real disk, with one fault injected at a chosen step.</summary>
public sealed class FaultyFileSystem : IPreferenceFileSystem
{
    public Fault Fault { get; set; }

    public bool Exists(string path) => DiskFileSystem.Instance.Exists(path);

    public byte[] ReadAll(string path) => DiskFileSystem.Instance.ReadAll(path);

    public void CreateDirectory(string path) => DiskFileSystem.Instance.CreateDirectory(path);

    public void WriteDurably(string path, byte[] data)
    {
        if (Fault == Fault.CrashWhileWritingTemporary)
        {
            DiskFileSystem.Instance.WriteDurably(path, data[..(data.Length / 2)]);
            throw new SimulatedCrash();
        }
        DiskFileSystem.Instance.WriteDurably(path, data);
        if (Fault == Fault.CrashBeforeRename) throw new SimulatedCrash();
    }

    public void Replace(string source, string destination)
    {
        if (Fault == Fault.RenameFails) throw new IOException("disk full");
        DiskFileSystem.Instance.Replace(source, destination);
    }

    public void Move(string source, string destination)
    {
        if (Fault == Fault.MoveFails) throw new UnauthorizedAccessException("read-only folder");
        DiskFileSystem.Instance.Move(source, destination);
    }

    public void Delete(string path) => DiskFileSystem.Instance.Delete(path);
}

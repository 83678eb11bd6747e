using System.ComponentModel;

namespace QuoModel;

/// <summary>
/// The version file "Version.txt" of a package set:
/// <c>{ "Version": 3, "TotalSize": 0, "FileInfoDict": { "ui.pkg": { "File": "ui.pkg", "MD5": "…", "Size": 1024 } } }</c>.
/// <see cref="TotalSize"/> is recomputed from the records when the file is read.
/// </summary>
public class VersionConfig : Object, ISupportInitialize
{
    public const string FileName = "Version.txt";

    public int Version;

    public long TotalSize;

    public Dictionary<string, FileVersionInfo> FileInfoDict = new();

    public override void EndInit()
    {
        FileInfoDict ??= new Dictionary<string, FileVersionInfo>();
        TotalSize = 0;
        foreach (var info in FileInfoDict.Values)
            if (info != null) TotalSize += info.Size;
    }
}

/// <summary>One package of a <see cref="VersionConfig"/>: its file name, lower-case hexadecimal MD5 and size in bytes.</summary>
public class FileVersionInfo
{
    public string File;

    public string MD5;

    public long Size;
}

namespace Dorvan.Desktop.TextRendering;

/// <summary>A font file and the face inside it (0 unless the file is a collection).</summary>
public readonly record struct FontCandidate(string Path, int FaceIndex = 0)
{
    public override string ToString() => FaceIndex == 0 ? Path : $"{Path} (face {FaceIndex})";
}

namespace Dorvan.Desktop.TextRendering;

/// <summary>
/// The faces text is drawn with, in fallback order: the font file named in the
/// settings (when it opens), then the system's Latin font unless a face above covers
/// Latin letters, then the system's font for Chinese unless a face above covers
/// Chinese. What is missing is said in <see cref="Warnings"/>, once, with what to
/// install; the game runs on with what there is.
/// </summary>
public sealed class FontSelection
{
    public const string LatinSample = "Aa0";
    public const string CjkSample = "中文的";

    /// <summary>Candidates tried per kind before giving up (each is read and opened).</summary>
    private const int MaxTries = 6;

    private readonly List<FontFace> faces = new();
    private readonly List<string> warnings = new();
    private readonly Dictionary<string, byte[]> files = new();
    private readonly Func<string, byte[]> readFile;

    private FontSelection(Func<string, byte[]> readFile)
    {
        this.readFile = readFile ?? File.ReadAllBytes;
    }

    public IReadOnlyList<FontFace> Faces => faces;

    public IReadOnlyList<string> Warnings => warnings;

    public bool HasLatin => faces.Any(face => face.Covers(LatinSample));

    public bool HasCjk => faces.Any(face => face.Covers(CjkSample));

    /// <summary>
    /// Chooses the faces. <paramref name="settingFile"/> is the <c>ui.fontFile</c> setting:
    /// a font file's path, with <c>#N</c> after it for face N of a collection; empty for none.
    /// </summary>
    public static FontSelection Choose(FontDiscovery discovery, string settingFile, Func<string, byte[]> readFile = null)
    {
        var selection = new FontSelection(readFile);
        selection.Run(discovery, settingFile);
        return selection;
    }

    private void Run(FontDiscovery discovery, string settingFile)
    {
        if (!string.IsNullOrWhiteSpace(settingFile))
        {
            var candidate = ParseSetting(settingFile.Trim());
            if (TryOpen(candidate, out var face, out string reason)) faces.Add(face);
            else warnings.Add($"the font file {candidate} (setting ui.fontFile) cannot be used: {reason}; the system's fonts are used");
        }
        if (!HasLatin) AddFirstCovering(discovery.LatinCandidates(), LatinSample);
        if (!HasCjk) AddFirstCovering(discovery.CjkCandidates(), CjkSample);

        if (faces.Count == 0)
            warnings.Add($"no usable font was found: text is not drawn; {discovery.AnyInstallHint}");
        else if (!HasCjk)
            warnings.Add($"no font with Chinese characters was found: Chinese text is drawn as empty boxes; {discovery.CjkInstallHint}");
        else if (!HasLatin)
            warnings.Add($"no font with Latin letters was found: Latin text is drawn as empty boxes; {discovery.LatinInstallHint}");
    }

    private void AddFirstCovering(IReadOnlyList<FontCandidate> candidates, string sample)
    {
        int tries = 0;
        foreach (var candidate in candidates)
        {
            if (faces.Any(face => face.Name == candidate.ToString())) continue; // already in, e.g. as the setting's font
            if (tries++ == MaxTries) return;
            if (!TryOpen(candidate, out var face, out _)) continue;
            if (face.Covers(sample))
            {
                faces.Add(face);
                return;
            }
            face.Dispose();
        }
    }

    private bool TryOpen(FontCandidate candidate, out FontFace face, out string reason)
    {
        face = null;
        reason = null;
        try
        {
            if (!files.TryGetValue(candidate.Path, out var data))
            {
                data = readFile(candidate.Path);
                files[candidate.Path] = data;
            }
            face = FontFace.Open(data, candidate.FaceIndex, candidate.Path);
            return true;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            reason = error is FileNotFoundException or DirectoryNotFoundException ? "no such file" : error.Message;
            return false;
        }
    }

    private static FontCandidate ParseSetting(string value)
    {
        int hash = value.LastIndexOf('#');
        if (hash > 0 && int.TryParse(value.AsSpan(hash + 1), out int face) && face >= 0)
            return new FontCandidate(value[..hash], face);
        return new FontCandidate(value);
    }
}

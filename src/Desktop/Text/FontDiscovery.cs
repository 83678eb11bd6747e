namespace Dorvan.Desktop.TextRendering;

public enum FontPlatform
{
    Linux,
    Windows,
    MacOS,
}

/// <summary>
/// Where the system's fonts for Latin text and for Chinese are: on Linux fontconfig
/// is asked (the fonts that declare Chinese, in the order it ranks sans-serif faces for
/// Chinese; its sans-serif ranking for English), with the usual Debian files when it
/// gives nothing; on Windows and macOS the standard font folders. Candidates are only
/// names: <see cref="FontSelection"/> opens them and checks what they cover.
/// </summary>
public sealed class FontDiscovery
{
    private const string ListFormat = "%{file}\t%{index}\n";

    private static readonly string[] LinuxLatinFiles =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Regular.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
    };

    private static readonly string[] LinuxCjkFiles =
    {
        "/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc",
        "/usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf",
        "/usr/share/fonts/truetype/wqy/wqy-microhei.ttc",
        "/usr/share/fonts/truetype/wqy/wqy-zenhei.ttc",
        "/usr/share/fonts/truetype/arphic/uming.ttc",
    };

    private static readonly string[] WindowsLatinFiles = { "segoeui.ttf", "arial.ttf", "tahoma.ttf" };

    private static readonly string[] WindowsCjkFiles = { "msyh.ttc", "msyh.ttf", "simhei.ttf", "simsun.ttc", "msjh.ttc", "mingliu.ttc" };

    private static readonly string[] MacLatinFiles =
    {
        "/System/Library/Fonts/Helvetica.ttc",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "/Library/Fonts/Arial.ttf",
        "/System/Library/Fonts/SFNS.ttf",
    };

    private static readonly string[] MacCjkFiles =
    {
        "/System/Library/Fonts/PingFang.ttc",
        "/System/Library/Fonts/Hiragino Sans GB.ttc",
        "/System/Library/Fonts/STHeiti Light.ttc",
        "/System/Library/Fonts/STHeiti Medium.ttc",
        "/System/Library/Fonts/Supplemental/Arial Unicode.ttf",
        "/Library/Fonts/Arial Unicode.ttf",
    };

    private readonly IFontConfig fontConfig;
    private readonly Func<string, bool> fileExists;
    private readonly string windowsFontFolder;

    public FontDiscovery(FontPlatform platform, IFontConfig fontConfig = null, Func<string, bool> fileExists = null, string windowsFontFolder = null)
    {
        Platform = platform;
        this.fontConfig = fontConfig;
        this.fileExists = fileExists ?? File.Exists;
        this.windowsFontFolder = windowsFontFolder ?? Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
    }

    public FontPlatform Platform { get; }

    /// <summary>A discovery that finds nothing: only the font file of the settings is used (setting <c>ui.systemFonts</c> false).</summary>
    public static FontDiscovery WithoutSystemFonts(FontPlatform platform) =>
        new(platform, fontConfig: null, fileExists: _ => false, windowsFontFolder: string.Empty);

    /// <summary>Discovery for the machine this runs on.</summary>
    public static FontDiscovery ForThisMachine()
    {
        if (OperatingSystem.IsWindows()) return new FontDiscovery(FontPlatform.Windows);
        if (OperatingSystem.IsMacOS()) return new FontDiscovery(FontPlatform.MacOS);
        return new FontDiscovery(FontPlatform.Linux, new FontConfigCommands());
    }

    public IReadOnlyList<FontCandidate> LatinCandidates() => Platform switch
    {
        FontPlatform.Windows => InFolder(windowsFontFolder, WindowsLatinFiles),
        FontPlatform.MacOS => Existing(MacLatinFiles),
        _ => Merge(FontConfigList("fc-match", "-s", "--format", ListFormat, "sans-serif:lang=en"), Existing(LinuxLatinFiles)),
    };

    public IReadOnlyList<FontCandidate> CjkCandidates()
    {
        switch (Platform)
        {
            case FontPlatform.Windows: return InFolder(windowsFontFolder, WindowsCjkFiles);
            case FontPlatform.MacOS: return Existing(MacCjkFiles);
        }
        // fc-match ranks every font; keep those fc-list says cover Chinese, best first, then the rest of them.
        var declared = FontConfigList("fc-list", "--format", ListFormat, ":lang=zh");
        var ranked = FontConfigList("fc-match", "-s", "--format", ListFormat, "sans-serif:lang=zh-cn");
        var set = new HashSet<FontCandidate>(declared);
        var ordered = ranked.Where(set.Contains).ToList();
        return Merge(Merge(ordered, declared), Existing(LinuxCjkFiles));
    }

    /// <summary>The hint for a machine with no font for Chinese.</summary>
    public string CjkInstallHint => Platform == FontPlatform.Linux
        ? "install one (Debian: apt-get install fonts-noto-cjk, or fonts-droid-fallback) or name a font file in the setting ui.fontFile"
        : "name a font file with Chinese characters in the setting ui.fontFile";

    public string LatinInstallHint => Platform == FontPlatform.Linux
        ? "install one (Debian: apt-get install fonts-dejavu-core) or name a font file in the setting ui.fontFile"
        : "name a font file in the setting ui.fontFile";

    /// <summary>The hint for a machine with no usable font at all.</summary>
    public string AnyInstallHint => Platform == FontPlatform.Linux
        ? "install fonts (Debian: apt-get install fonts-dejavu-core fonts-noto-cjk, or fonts-droid-fallback for Chinese) or name a font file in the setting ui.fontFile"
        : "name a font file with Latin and Chinese characters in the setting ui.fontFile";

    private List<FontCandidate> FontConfigList(string program, params string[] arguments)
    {
        var result = new List<FontCandidate>();
        var output = fontConfig?.Run(program, arguments);
        if (string.IsNullOrEmpty(output)) return result;
        foreach (var raw in output.Split('\n'))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0) continue;
            int tab = line.IndexOf('\t');
            string path = tab < 0 ? line : line[..tab];
            int face = 0;
            // A variable font's named instances carry the instance in the high 16 bits.
            if (tab >= 0 && int.TryParse(line.AsSpan(tab + 1), out int index)) face = index & 0xFFFF;
            if (path.Length == 0 || !IsFontFile(path)) continue;
            var candidate = new FontCandidate(path, face);
            if (!result.Contains(candidate)) result.Add(candidate);
        }
        return result;
    }

    /// <summary>TrueType and OpenType files and collections; Type 1, bitmap and web fonts are not for the rasteriser.</summary>
    private static bool IsFontFile(string path)
    {
        var extension = Path.GetExtension(path).ToLowerInvariant();
        return extension is ".ttf" or ".otf" or ".ttc" or ".otc";
    }

    private List<FontCandidate> Existing(IEnumerable<string> paths) =>
        paths.Where(fileExists).Select(path => new FontCandidate(path)).ToList();

    private List<FontCandidate> InFolder(string folder, IEnumerable<string> names) =>
        string.IsNullOrEmpty(folder) ? new List<FontCandidate>() : Existing(names.Select(name => Path.Combine(folder, name)));

    private static List<FontCandidate> Merge(List<FontCandidate> first, List<FontCandidate> then)
    {
        var result = new List<FontCandidate>(first);
        foreach (var candidate in then)
            if (!result.Contains(candidate)) result.Add(candidate);
        return result;
    }
}

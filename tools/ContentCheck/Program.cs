using QuoModel;

// Checks a resource store folder (by default content/Resources of the working copy)
// and lists every problem; exit status 0 when clean, 1 with problems, 2 when it
// cannot run.
const string usage = """
    usage: content-check [RESOURCES_FOLDER]

    Checks the game's content: every table line parses, every sprite, template,
    skeleton and sound path in tables and templates resolves, and every child path,
    collector key and row the game's code asks for exists. RESOURCES_FOLDER defaults
    to content/Resources, looked for from the working directory upwards.
    Exit status: 0 clean, 1 problems found, 2 could not run.
    """;

if (args.Length > 1 || args is ["-h" or "--help"])
{
    Console.Error.WriteLine(usage);
    return args.Length > 1 ? 2 : 0;
}

var root = args.Length == 1 ? args[0] : FindContent(Environment.CurrentDirectory);
if (root == null || !Directory.Exists(root))
{
    Console.Error.WriteLine(root == null
        ? "content-check: no content/Resources folder here or above; give the folder to check"
        : $"content-check: no folder \"{root}\"");
    return 2;
}

var report = ContentChecker.Check(Path.GetFullPath(root));
foreach (var problem in report.Problems) Console.WriteLine(problem);
Console.WriteLine($"{report.Summary} ({Path.GetFullPath(root)})");
return report.IsClean ? 0 : 1;

static string FindContent(string from)
{
    for (var folder = new DirectoryInfo(from); folder != null; folder = folder.Parent)
    {
        var candidate = Path.Combine(folder.FullName, "content", "Resources");
        if (Directory.Exists(candidate)) return candidate;
    }
    return null;
}

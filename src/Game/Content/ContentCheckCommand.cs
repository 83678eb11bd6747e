/*
 * Turns one command-line call into a content check and an exit status. Run settles the folder
 * first, from its argument or through FindContent, then hands it to ContentChecker and prints what
 * comes back. Findings and the summary go to the output writer, while usage and reasons for not
 * running go to the error writer.
 */
namespace QuoModel;

/// <summary>
/// The designers' command (tools/ContentCheck, ./check-content.sh): checks a resource
/// store folder, by default content/Resources found from the working directory upwards,
/// and lists every problem. Exit status 0 when clean, 1 with problems, 2 when it cannot run.
/// </summary>
public static class ContentCheckCommand
{
    public const int Clean = 0, ProblemsFound = 1, CannotRun = 2;

    public const string Usage = """
        usage: content-check [RESOURCES_FOLDER]

        Checks the game's content: every table line parses, every sprite, template,
        skeleton and sound path in tables and templates resolves, and every child path,
        collector key and row the game's code asks for exists. RESOURCES_FOLDER defaults
        to content/Resources, looked for from the working directory upwards.
        Exit status: 0 clean, 1 problems found, 2 could not run.
        """;

    /// <summary>
    /// Null requirements select those declared in the game assembly; an empty sequence checks none
    /// of them. The check replaces the current engine runtime, which stays installed after the
    /// return.
    /// </summary>
    public static int Run(string[] args, TextWriter output, TextWriter errors, IEnumerable<ContentRequirement> requirements = null)
    {
        if (args.Length > 1 || args is ["-h" or "--help"])
        {
            errors.WriteLine(Usage);
            // Asking for help counts as success, but "--help x" has two arguments and so returns
            // 2.
            return args.Length > 1 ? CannotRun : Clean;
        }

        var root = args.Length == 1 ? args[0] : FindContent(Environment.CurrentDirectory);
        if (root == null || !Directory.Exists(root))
        {
            errors.WriteLine(root == null
                ? "content-check: no content/Resources folder here or above; give the folder to check"
                : $"content-check: no folder \"{root}\"");
            return CannotRun;
        }

        root = Path.GetFullPath(root);
        var report = requirements == null ? ContentChecker.Check(root) : ContentChecker.Check(root, requirements);
        foreach (var problem in report.Problems) output.WriteLine(problem);
        output.WriteLine($"{report.Summary} ({root})");
        return report.IsClean ? Clean : ProblemsFound;
    }

    /// <summary>
    /// The nearest folder wins: from /a/b it tries /a/b/content/Resources, then
    /// /a/content/Resources, then /content/Resources, and gives null once no parent is left.
    /// </summary>
    private static string FindContent(string from)
    {
        for (var folder = new DirectoryInfo(from); folder != null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return null;
    }
}

using System.Diagnostics;
using Dorvan.Engine.Animation;
using Dorvan.Engine.App;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Audio;
using Dorvan.Engine.Logging;
using Dorvan.Engine.Templates;
using Dorvan.Engine.Time;

namespace QuoModel;

/// <summary>
/// Checks a resource store folder the way the game reads it: every sprite, sound,
/// skeleton and template file loads; every asset reference in templates and in the
/// table fields the code declares resolves; every table line parses with the game's
/// parser; and every <see cref="ContentRequirement"/> the game's code declares holds.
/// It runs on a fresh engine runtime over that folder (on a manual clock, as a headless
/// run does), which stays current afterwards.
/// </summary>
public static class ContentChecker
{
    /// <summary>Checks <paramref name="resourcesRoot"/> against the requirements declared in the game assembly.</summary>
    public static ContentReport Check(string resourcesRoot) =>
        Check(resourcesRoot, ContentRequirements.DeclaredIn(typeof(ContentChecker).Assembly));

    /// <summary>Checks <paramref name="resourcesRoot"/> against <paramref name="requirements"/>.</summary>
    public static ContentReport Check(string resourcesRoot, IEnumerable<ContentRequirement> requirements)
    {
        ArgumentException.ThrowIfNullOrEmpty(resourcesRoot);
        ArgumentNullException.ThrowIfNull(requirements);
        var clock = Stopwatch.StartNew();
        var runtime = EngineRuntime.Install(new ManualClock());
        var store = runtime.Resources = new ResourceStore(resourcesRoot);
        GameBoot.RegisterBehaviours();

        var problems = new List<ContentProblem>();
        var tables = new Dictionary<Type, ParsedTable>();
        var brokenTemplates = new HashSet<string>(StringComparer.Ordinal);
        var context = new ContentContext(store, problems, tables, brokenTemplates);
        var files = StoreFiles.Find(store);

        // Skeletons before templates: a skeleton reports its missing sprites only when it is first loaded.
        LoadEach<Sprite>(store, files, problems);
        LoadEach<AudioClip>(store, files, problems);
        LoadSkeletons(store, files, problems);
        CheckSideFiles(store, files, problems);
        CheckTemplates(store, files, problems, brokenTemplates);

        TableReader.ReadAll(context, tables);
        var list = requirements.ToList();
        foreach (var requirement in list)
        {
            try
            {
                requirement.Check(context);
            }
            catch (Exception exception)
            {
                context.Report(null, 0, requirement.DeclaredBy, $"checking {requirement.GetType().Name} failed: {exception.Message}");
            }
        }

        // One block per file, in line order; within a line, in the order found.
        var distinct = problems.DistinctBy(p => p.ToString())
            .OrderBy(p => p.File ?? string.Empty, StringComparer.Ordinal).ThenBy(p => p.Line).ToList();
        var counts = new ContentCounts(tables.Count, tables.Values.Sum(t => t.Rows.Count), files.ByKind[typeof(SceneTemplate)].Count,
            files.ByKind[typeof(Sprite)].Count, files.ByKind[typeof(SkeletonData)].Count, files.ByKind[typeof(AudioClip)].Count, list.Count);
        return new ContentReport(distinct, counts, clock.Elapsed);
    }

    private static void LoadEach<T>(ResourceStore store, StoreFiles files, List<ContentProblem> problems) where T : class
    {
        foreach (var (storePath, file) in files.ByKind[typeof(T)])
        {
            try
            {
                store.Load<T>(storePath);
            }
            catch (AssetException exception)
            {
                problems.Add(Problem(exception, file));
            }
        }
    }

    /// <summary>A skeleton loads with a missing sprite, leaving its part empty, and says so in a warning: those warnings are problems.</summary>
    private static void LoadSkeletons(ResourceStore store, StoreFiles files, List<ContentProblem> problems)
    {
        var warnings = new MemoryLogSink();
        EngineLog.AddSink(warnings);
        try
        {
            foreach (var (storePath, file) in files.ByKind[typeof(SkeletonData)])
            {
                warnings.Clear();
                try
                {
                    store.Load<SkeletonData>(storePath);
                }
                catch (AssetException exception)
                {
                    problems.Add(Problem(exception, file));
                }
                foreach (var entry in warnings.Entries)
                    if (entry.Level == LogLevel.Warning) problems.Add(Located(entry.Message, file));
            }
        }
        finally
        {
            EngineLog.RemoveSink(warnings);
        }
    }

    private static void CheckSideFiles(ResourceStore store, StoreFiles files, List<ContentProblem> problems)
    {
        foreach (var (storePath, file) in files.SideFiles)
            if (store.FindFile(typeof(Sprite), storePath) == null)
                problems.Add(new ContentProblem(file, 0, null, $"no sprite \"{storePath}\" (.svg or .png) beside this side file, so it applies to nothing"));
    }

    /// <summary>
    /// Every unresolved reference of every template, then each template loaded as the
    /// game loads it, for the faults of other kinds (the loader reports the first fault of
    /// a file, which is left out when the reference pass named it already).
    /// </summary>
    private static void CheckTemplates(ResourceStore store, StoreFiles files, List<ContentProblem> problems, HashSet<string> broken)
    {
        var templates = files.ByKind[typeof(SceneTemplate)];
        var schemas = new Dictionary<string, FieldSchema>(StringComparer.Ordinal);
        var named = new HashSet<(string File, string Where)>();
        foreach (var (storePath, file) in templates)
        {
            foreach (var problem in TemplateReferenceScan.Scan(store, storePath, file, File.ReadAllBytes(Path.Combine(store.Root, file)), schemas))
            {
                problems.Add(problem);
                named.Add((problem.File, problem.Where));
            }
        }
        foreach (var (storePath, file) in templates)
        {
            try
            {
                store.Load<SceneTemplate>(storePath);
            }
            catch (AssetException exception)
            {
                broken.Add(storePath);
                if (exception is TemplateException template && named.Contains((template.File, ContentProblem.InObject(template.ObjectPath, template.Field))))
                    continue;
                problems.Add(Problem(exception, file));
            }
        }
    }

    private static ContentProblem Problem(AssetException exception, string file)
    {
        if (exception is TemplateException template)
            return new ContentProblem(template.File ?? file, 0, ContentProblem.InObject(template.ObjectPath, template.Field), template.Problem);
        return Located(exception.Message, exception.File ?? file);
    }

    /// <summary>A message that starts with its file ("X.skeleton.json: ...") as a problem of that file.</summary>
    private static ContentProblem Located(string message, string file)
    {
        var prefix = file + ": ";
        return message.StartsWith(prefix, StringComparison.Ordinal)
            ? new ContentProblem(file, 0, null, message[prefix.Length..])
            : new ContentProblem(file, 0, null, message);
    }
}

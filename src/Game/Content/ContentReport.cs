namespace QuoModel;

/// <summary>What <see cref="ContentChecker"/> found, and how much it looked at.</summary>
public sealed class ContentReport
{
    internal ContentReport(IReadOnlyList<ContentProblem> problems, ContentCounts counts, TimeSpan elapsed)
    {
        Problems = problems;
        Counts = counts;
        Elapsed = elapsed;
    }

    public IReadOnlyList<ContentProblem> Problems { get; }

    public bool IsClean => Problems.Count == 0;

    public ContentCounts Counts { get; }

    public TimeSpan Elapsed { get; }

    /// <summary>"Content is clean: 51 tables (12 rows), 9 templates, ... checked in 180 ms." or "3 content problems ...".</summary>
    public string Summary
    {
        get
        {
            var head = IsClean ? "Content is clean" : Problems.Count == 1 ? "1 content problem" : $"{Problems.Count} content problems";
            return $"{head}: {Counts} checked in {Elapsed.TotalMilliseconds:0} ms.";
        }
    }

    /// <summary>Every problem on its own line, then the summary.</summary>
    public override string ToString() => string.Join(Environment.NewLine, Problems.Select(p => p.ToString()).Append(Summary));
}

/// <summary>How many things of each kind the checker read.</summary>
public sealed record ContentCounts(int Tables, int Rows, int Templates, int Sprites, int Skeletons, int Sounds, int Requirements)
{
    public override string ToString() =>
        $"{Of(Tables, "table")} ({Of(Rows, "row")}), {Of(Templates, "template")}, {Of(Sprites, "sprite")}, {Of(Skeletons, "skeleton")}, {Of(Sounds, "sound")}, {Of(Requirements, "requirement")}";

    private static string Of(int count, string noun) => count == 1 ? $"1 {noun}" : $"{count} {noun}s";
}

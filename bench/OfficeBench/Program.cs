using System.Diagnostics;
using System.Globalization;

namespace Dorvan.OfficeBench;

/// <summary>
/// The office headless, on the shipped content: (1) a soak of --minutes (30) of game
/// time with --desks (2) desks and --employees (2) employees, printing the
/// conversations, the clients present and the live and pooled object counts each
/// minute; (2) the busy office (4 desks, 4 employees, six clients) for --busy-frames
/// (3600) frames after it fills, printing the cost of a frame (game and engine update)
/// and the bytes it allocates, over all frames and over the frames in which no figure
/// came or went, after --busy-warmup (10800) frames of it (three minutes of game time, so
/// that the runtime has compiled the office's code at its best). Options: --seed N (1),
/// --skip-soak, --skip-busy.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        int minutes = 30, desks = 2, employees = 2, busyFrames = 3600, busyWarmup = 10800, seed = 1;
        bool soak = true, busy = true;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--minutes": minutes = Int(args[++i]); break;
                case "--desks": desks = Int(args[++i]); break;
                case "--employees": employees = Int(args[++i]); break;
                case "--busy-frames": busyFrames = Int(args[++i]); break;
                case "--busy-warmup": busyWarmup = Int(args[++i]); break;
                case "--seed": seed = Int(args[++i]); break;
                case "--skip-soak": soak = false; break;
                case "--skip-busy": busy = false; break;
                default: throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        int failures = 0;
        if (soak) failures += Soak(minutes, desks, employees, seed);
        if (busy) failures += Busy(busyFrames, busyWarmup, seed);
        return failures == 0 ? 0 : 1;
    }

    private static int Int(string text) => int.Parse(text, CultureInfo.InvariantCulture);

    private static int Soak(int minutes, int desks, int employees, int seed)
    {
        using var office = new OfficeSession(seed);
        office.UnlockDesks(desks);
        office.UnlockEmployees(employees);
        Console.WriteLine($"soak: {minutes} min of game time, {desks} desks, {employees} employees, seed {seed}");
        var wall = Stopwatch.StartNew();
        int framesPerMinute = (int)Math.Round(60 / OfficeSession.FrameStep.TotalSeconds);
        int mostClients = 0;
        for (int minute = 1; minute <= minutes; minute++)
        {
            for (int f = 0; f < framesPerMinute; f++)
            {
                office.Step();
                mostClients = Math.Max(mostClients, office.ClientsPresent);
            }
            Console.WriteLine($"  {minute,3} min: {office.Log.Conversations,4} conversations, {office.ClientsPresent} clients present; {office.Count()}");
        }
        Console.WriteLine($"  {office.Log.Conversations} conversations, at most {mostClients} clients present, {office.Log.Errors} errors, " +
                          $"{office.Log.Warnings} warnings, {wall.Elapsed.TotalSeconds:0.0} s of wall time");
        foreach (var problem in office.Log.FirstProblems) Console.WriteLine("  " + problem);
        return office.Log.Errors == 0 ? 0 : 1;
    }

    private static int Busy(int frames, int warmup, int seed)
    {
        using var office = new OfficeSession(seed);
        office.UnlockDesks(4);
        office.UnlockEmployees(4);
        int waited = 0;
        while (office.ClientsPresent < 6 && waited < 60 * 60) { office.Step(); waited++; }
        office.Step(warmup); // desks busy, employees at work, the code compiled at its best
        GC.Collect();
        GC.WaitForPendingFinalizers();

        var ticks = new long[frames];
        long bytesAll = 0, bytesSteady = 0;
        int steadyFrames = 0, collections = GC.CollectionCount(0);
        for (int i = 0; i < frames; i++)
        {
            int figures = office.FiguresPresent;
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            office.Step();
            ticks[i] = Stopwatch.GetTimestamp() - start;
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            bytesAll += bytes;
            if (office.FiguresPresent != figures) continue; // a figure came or went
            bytesSteady += bytes;
            steadyFrames++;
        }
        collections = GC.CollectionCount(0) - collections;
        Array.Sort(ticks);
        double Ms(long t) => t * 1000.0 / Stopwatch.Frequency;
        double mean = 0;
        foreach (var t in ticks) mean += Ms(t);
        mean /= frames;
        Console.WriteLine($"busy office: 4 desks, 4 employees, {office.ClientsPresent} clients present, {frames} frames of 1/60 s after {waited} to fill and {warmup} more");
        Console.WriteLine($"  frame (game and engine update):  median {Ms(ticks[frames / 2]):0.000} ms, p95 {Ms(ticks[frames * 95 / 100]):0.000} ms, mean {mean:0.000} ms");
        Console.WriteLine($"  allocated per frame:             {(double)bytesAll / frames:0.0} B over all frames; " +
                          $"{(steadyFrames == 0 ? 0 : (double)bytesSteady / steadyFrames):0.0} B over the {steadyFrames} frames without a figure coming or going; " +
                          $"{collections} gen-0 collections");
        Console.WriteLine($"  {office.Log.Conversations} conversations, {office.Log.Errors} errors; {office.Count()}");
        return office.Log.Errors == 0 ? 0 : 1;
    }
}

namespace Dorvan.FrameBench;

/// <summary>Per-frame samples of one measured run, and their summary (computed once, after the run).</summary>
public sealed class FrameStats
{
    private readonly double[] frameMs;
    private readonly double[] cpuMs;
    private readonly double[] drawMs;
    private readonly long[] bytes;
    private readonly int[] drawCalls;
    private int count;

    public FrameStats(int capacity)
    {
        frameMs = new double[capacity];
        cpuMs = new double[capacity];
        drawMs = new double[capacity];
        bytes = new long[capacity];
        drawCalls = new int[capacity];
    }

    public int Count => count;

    /// <summary>
    /// One frame: its whole time (engine frame, draw and present, which waits for the GPU),
    /// the game thread's work (engine frame plus draw submission), the draw path alone,
    /// bytes allocated on the game thread, draw calls.
    /// </summary>
    public void Add(double frame, double cpu, double draw, long allocated, int calls)
    {
        if (count == frameMs.Length) return;
        frameMs[count] = frame;
        cpuMs[count] = cpu;
        drawMs[count] = draw;
        bytes[count] = allocated;
        drawCalls[count] = calls;
        count++;
    }

    public (double Median, double P95) Frame => Summary(frameMs);

    public (double Median, double P95) Cpu => Summary(cpuMs);

    public (double Median, double P95) Draw => Summary(drawMs);

    public double BytesMean => count == 0 ? 0 : bytes.Take(count).Average();

    public long BytesMax => count == 0 ? 0 : bytes.Take(count).Max();

    public int FramesAllocating => bytes.Take(count).Count(b => b > 0);

    public (int Min, int Max) DrawCalls => count == 0 ? (0, 0) : (drawCalls.Take(count).Min(), drawCalls.Take(count).Max());

    private (double, double) Summary(double[] values)
    {
        if (count == 0) return (double.NaN, double.NaN);
        var sorted = values.Take(count).Order().ToArray();
        return (Percentile(sorted, 0.5), Percentile(sorted, 0.95));
    }

    private static double Percentile(double[] sorted, double fraction)
    {
        double position = fraction * (sorted.Length - 1);
        int low = (int)Math.Floor(position);
        int high = Math.Min(sorted.Length - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (position - low);
    }
}

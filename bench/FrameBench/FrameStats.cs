namespace Dorvan.FrameBench;

/// <summary>Per-frame samples of one measured run, and their summary.</summary>
public sealed class FrameStats
{
    private readonly double[] frameMs;
    private readonly double[] cpuMs;
    private readonly long[] bytes;
    private readonly int[] drawCalls;
    private int count;

    public FrameStats(int capacity)
    {
        frameMs = new double[capacity];
        cpuMs = new double[capacity];
        bytes = new long[capacity];
        drawCalls = new int[capacity];
    }

    public int Count => count;

    public bool IsFull => count == frameMs.Length;

    /// <summary>One frame: its whole time (start to the next frame's start, present included), the engine frame plus the draw calls' submission, bytes allocated on the game thread, draw calls.</summary>
    public void Add(double frame, double cpu, long allocated, int calls)
    {
        if (IsFull) return;
        frameMs[count] = frame;
        cpuMs[count] = cpu;
        bytes[count] = allocated;
        drawCalls[count] = calls;
        count++;
    }

    public double FrameMedian => Percentile(frameMs, 0.5);

    public double FrameP95 => Percentile(frameMs, 0.95);

    public double CpuMedian => Percentile(cpuMs, 0.5);

    public double CpuP95 => Percentile(cpuMs, 0.95);

    public double BytesMean => count == 0 ? 0 : bytes.Take(count).Average();

    public long BytesMax => count == 0 ? 0 : bytes.Take(count).Max();

    public int FramesAllocating => bytes.Take(count).Count(b => b > 0);

    public int DrawCallsMin => count == 0 ? 0 : drawCalls.Take(count).Min();

    public int DrawCallsMax => count == 0 ? 0 : drawCalls.Take(count).Max();

    private double Percentile(double[] values, double fraction)
    {
        if (count == 0) return double.NaN;
        var sorted = values.Take(count).Order().ToArray();
        double position = fraction * (sorted.Length - 1);
        int low = (int)Math.Floor(position);
        int high = Math.Min(sorted.Length - 1, low + 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (position - low);
    }
}

using BenchmarkDotNet.Attributes;
using Dorvan.Engine.Rendering;

namespace Dorvan.Benchmarks.UI;

/// <summary>
/// UI event processing over a screen of 300 raycastable buttons in a scroll view,
/// with the pointer moving, hovering, clicking and dragging (one scripted frame of
/// input per operation). <c>UiEvents_Process</c> is the input phase plus the UI event
/// pass; <c>EngineFrame</c> a whole engine frame with the same input (layouts, the
/// scroll view's motion). The peer is a bare scan of the 300 rectangles for the
/// pointer. Target: 0 bytes per frame.
/// </summary>
[MemoryDiagnoser]
public class UiEventBenchmarks
{
    private UiBenchScreen screen;
    private Rect[] rects;

    [GlobalSetup]
    public void Setup()
    {
        screen = new UiBenchScreen();
        rects = screen.ButtonRects.ToArray();
        // Run the input loop through once so that every list has grown to its size.
        for (int i = 0; i < screen.Pointer.FrameCount * 2; i++) screen.Step();
    }

    [Benchmark(Baseline = true)]
    public int PlainRectScan()
    {
        var point = screen.Runtime.Input.PointerPosition;
        for (int i = rects.Length - 1; i >= 0; i--)
            if (rects[i].Contains(point)) return i;
        return -1;
    }

    [Benchmark]
    public void UiEvents_Process()
    {
        screen.Runtime.Input.Update();
        screen.Runtime.UiEvents.Process();
    }

    [Benchmark]
    public void EngineFrame() => screen.Step();
}

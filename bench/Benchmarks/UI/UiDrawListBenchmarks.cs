using BenchmarkDotNet.Attributes;
using Dorvan.Engine.UI;

namespace Dorvan.Benchmarks.UI;

/// <summary>Building the draw list of the 300-button screen (images and captions, masked and culled). Target: 0 bytes.</summary>
[MemoryDiagnoser]
public class UiDrawListBenchmarks
{
    private UiBenchScreen screen;
    private readonly UiDrawList list = new();

    [GlobalSetup]
    public void Setup()
    {
        screen = new UiBenchScreen();
        list.Build(screen.Runtime);
    }

    [Benchmark]
    public int Build()
    {
        list.Build(screen.Runtime);
        return list.Items.Length;
    }
}

/*
 * Measures WorldDrawList.Build on two scenes, each made by the setup that targets its benchmark,
 * so a run holds either the sprites or the figures. Both setups call StartScene for a fresh engine
 * and a camera, fill the scene and build once, which leaves first-use work out of the measured
 * calls on the same list. Nothing moves between builds, so each call sorts and culls an unchanged
 * scene.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Dorvan.Engine.Animation;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Cameras;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;

namespace Dorvan.Benchmarks.Animation;

/// <summary>
/// Building the world draw list over a 20 x 35.6 unit camera, the office's view:
/// 500 sprites on three sorting layers with mixed orders (about a fifth of them out of
/// view and culled), or 50 figures of 10 parts. Target: 0 bytes.
/// </summary>
[MemoryDiagnoser]
public class WorldDrawListBenchmarks
{
    public const int Sprites = 500;
    public const int Figures = 50;

    private static readonly string[] LayerNames = { "Background", "Default", "Foreground" };

    private readonly WorldDrawList list = new();
    private BenchRig rig;

    private void StartScene()
    {
        // The rig comes first because its constructor installs the engine that the camera and all
        // later scene objects join.
        rig = new BenchRig();
        var camera = new SceneObject("Camera") { LocalPosition = new Vector3(0f, 0f, -10f) }.AddBehaviour<Camera>();
        camera.FitWidth(20f);
    }

    [GlobalSetup(Target = nameof(Build_500Sprites))]
    public void SetupSprites()
    {
        StartScene();
        var tile = new Sprite("Art/Tile", "/nowhere/Tile.svg", SpriteFormat.Svg, 100, 100);
        // The fixed seed gives the same positions and orders in each run, so results stay
        // comparable.
        var random = new Random(7);
        for (int i = 0; i < Sprites; i++)
        {
            // x -12.5..12.5 against a view of -10..10: about a fifth lies outside.
            var position = new Vector3(random.NextSingle() * 25f - 12.5f, random.NextSingle() * 35f - 17.5f, 0f);
            var renderer = new SceneObject("Sprite " + i) { LocalPosition = position }.AddBehaviour<SpriteRenderer>();
            renderer.Sprite = tile;
            renderer.SortingLayerName = LayerNames[i % 3];
            // The upper bound is exclusive, so orders run from -5 to 4 and many sprites tie within
            // a layer.
            renderer.SortingOrder = random.Next(-5, 5);
        }
        list.Build(rig.Runtime);
    }

    [GlobalSetup(Target = nameof(Build_50Figures))]
    public void SetupFigures()
    {
        StartScene();
        for (int i = 0; i < Figures; i++)
        {
            // Ten columns by five rows: figure 23 stands at x = 3 * 2 - 9 = -3 and y = 2 * 6 - 15
            // = -3.
            var position = new Vector3(i % 10 * 2f - 9f, i / 10 * 6f - 15f, 0f);
            var figure = new SceneObject("Figure " + i) { LocalPosition = position }.AddBehaviour<SkeletonAnimation>();
            figure.SkeletonData = rig.Data;
            figure.SetAnimation(0, "walk", loop: true);
            figure.SortingOrder = i % 4;
        }
        // Poses the figures before the first build; the benchmark never advances time, so this
        // pose is the one drawn.
        rig.Runtime.Skeletons.Advance(0.1f);
        list.Build(rig.Runtime);
    }

    [GlobalCleanup]
    public void Cleanup() => rig.Dispose();

    [Benchmark]
    public int Build_500Sprites()
    {
        list.Build(rig.Runtime);
        return list.Items.Length;
    }

    [Benchmark]
    public int Build_50Figures()
    {
        list.Build(rig.Runtime);
        return list.Items.Length;
    }
}

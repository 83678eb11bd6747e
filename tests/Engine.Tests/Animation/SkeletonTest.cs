using Dorvan.Engine.Animation;
using Dorvan.Tests.Engine.Assets;

namespace Dorvan.Tests.Engine.Animation;

/// <summary>Animation tests: a store holding the sample rig, and helpers to load it or a skeleton written in the test.</summary>
public abstract class SkeletonTest : ContentTest
{
    protected SkeletonTest()
    {
        foreach (var (file, text) in SampleRig.Files()) Write(file, text);
    }

    protected SkeletonData LoadSample() => Store.Load<SkeletonData>(SampleRig.Path);

    /// <summary>Writes <paramref name="json"/> as "Rigs/Test.skeleton.json" and loads it.</summary>
    protected SkeletonData LoadJson(string json)
    {
        Write("Rigs/Test.skeleton.json", json);
        Store.Unload("Rigs/Test");
        return Store.Load<SkeletonData>("Rigs/Test");
    }

    protected static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 1e-3f)
    {
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, found {actual}");
    }
}

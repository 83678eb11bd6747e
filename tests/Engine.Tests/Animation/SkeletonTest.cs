using Dorvan.Engine.Animation;
using Dorvan.Engine.Scene;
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

    /// <summary>A rectangle of <paramref name="size"/> below <paramref name="parent"/>, its bottom-left corner at <paramref name="position"/>.</summary>
    protected static Dorvan.Engine.UI.RectTransform Box(SceneObject parent, string name, Vector2 position, Vector2 size)
    {
        var node = new SceneObject(name);
        var rect = node.AddBehaviour<Dorvan.Engine.UI.RectTransform>();
        node.SetParent(parent, worldPositionStays: false);
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }
}

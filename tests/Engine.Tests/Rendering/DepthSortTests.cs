/*
 * Checks that DepthSort turns a figure's height into the SortingOrder of the SpriteRenderer beside
 * it, anew each frame. The expected orders fit 1000 - 10 × (y + YOffset): a height of 2 gives 980,
 * and a height of 0 with an offset of -0.2 gives 1002. A lower figure so gets a higher order and
 * is drawn later, on top.
 */
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;

namespace Dorvan.Tests.Engine.Rendering;

public class DepthSortTests : EngineTest
{
    private (SceneObject obj, SpriteRenderer renderer) Figure(string name, float y, float yOffset = 0f)
    {
        var obj = new SceneObject(name) { LocalPosition = new Vector3(0f, y, 0f) };
        var renderer = obj.AddBehaviour<SpriteRenderer>();
        obj.AddBehaviour<DepthSort>().YOffset = yOffset;
        return (obj, renderer);
    }

    [Fact]
    public void Lower_on_the_screen_draws_over_higher_and_follows_a_walker()
    {
        var (walker, walkerRenderer) = Figure("walker", 2f);
        var (_, deskRenderer) = Figure("desk", 0f);
        var (_, chairRenderer) = Figure("chair", 0f, yOffset: -0.2f);
        Frame();
        Assert.Equal(980, walkerRenderer.SortingOrder);
        Assert.Equal(1000, deskRenderer.SortingOrder);
        Assert.Equal(1002, chairRenderer.SortingOrder); // the chair back covers who sits at the desk's height

        walker.LocalPosition = new Vector3(0f, -1.5f, 0f); // walks in front of the desk
        Frame();
        // The walker has moved to -1.5, which gives 1000 + 15 and passes the desk's 1000.
        Assert.Equal(1015, walkerRenderer.SortingOrder);
        var drawn = Runtime.Renderers.InDrawOrder;
        Assert.True(IndexOf(drawn, walkerRenderer) > IndexOf(drawn, deskRenderer));
    }

    private static int IndexOf(IReadOnlyList<WorldRenderer> list, WorldRenderer renderer)
    {
        // Compares by reference, as the test asks for the place of this very renderer.
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], renderer)) return i;
        return -1;
    }
}

/*
 * Checks how a SkeletonGraphic's own clip rectangle combines with the clip of a RectMask above it.
 * The tests build a small canvas tree with Box, load the sample rig and read the result from a
 * UiDrawList. Build is called again after each change to the clip, before the items are read.
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Animation;

public class SkeletonGraphicClipTests : SkeletonTest
{
    private readonly UiDrawList list = new();

    [Fact]
    public void An_own_clip_rectangle_narrows_the_masks_clip_of_the_skeleton_alone_and_can_be_cleared()
    {
        var canvas = new SceneObject("Canvas").AddBehaviour<Canvas>().SceneObject;
        var panel = Box(canvas, "Panel", new Vector2(100, 100), new Vector2(800, 800));
        panel.SceneObject.AddBehaviour<RectMask>();
        var figure = Box(panel.SceneObject, "Figure", new Vector2(400, 200), new Vector2(10, 10)).SceneObject;
        var skeleton = figure.AddBehaviour<SkeletonGraphic>();
        skeleton.SkeletonData = LoadSample();
        // Badge is a child of the skeleton's object, so it shows whether the own rectangle reaches
        // children. It must keep the mask's clip alone.
        Box(figure, "Badge", Vector2.Zero, new Vector2(20, 20)).SceneObject.AddBehaviour<Image>();

        skeleton.SetClipRect(new Vector2(600, 700), new Vector2(0, 300)); // corners in either order

        list.Build();
        var items = list.Items.ToArray();
        Assert.Equal(new[] { "Figure", "Figure", "Figure", "Badge" }, items.Select(i => i.Source.Name));
        // The mask spans 100 to 900 on both axes, the own rectangle 0 to 600 in x and 300 to 700
        // in y. They overlap from (100, 300) to (600, 700), which is a size of 500 x 400.
        Assert.All(items[..3], item => Assert.Equal(new Rect(100, 300, 500, 400), item.ClipRect));
        Assert.Equal(new Rect(100, 100, 800, 800), items[3].ClipRect);
        // The property gives the rectangle as set, with its corners sorted, and not its overlap
        // with the mask.
        Assert.Equal(new Rect(0, 300, 600, 400), skeleton.ClipRect);

        // A rectangle outside the mask leaves nothing of the skeleton to draw.
        skeleton.SetClipRect(new Vector2(950, 950), new Vector2(1000, 1000));
        list.Build();
        Assert.Equal(new[] { "Badge" }, list.Items.ToArray().Select(i => i.Source.Name));

        skeleton.ClearClipRect();
        list.Build();
        Assert.Null(skeleton.ClipRect);
        Assert.All(list.Items.ToArray(), item => Assert.Equal(new Rect(100, 100, 800, 800), item.ClipRect));
    }

    [Fact]
    public void Without_a_mask_an_own_clip_rectangle_still_clips()
    {
        var canvas = new SceneObject("Canvas").AddBehaviour<Canvas>().SceneObject;
        var skeleton = Box(canvas, "Figure", new Vector2(500, 500), new Vector2(10, 10)).SceneObject.AddBehaviour<SkeletonGraphic>();
        skeleton.SkeletonData = LoadSample();

        list.Build();
        Assert.All(list.Items.ToArray(), item => Assert.False(item.Clipped));

        // With no mask to intersect, the items must carry this rectangle unchanged.
        skeleton.SetClipRect(new Vector2(0, 0), new Vector2(510, 1000));
        list.Build();
        Assert.All(list.Items.ToArray(), item =>
        {
            Assert.True(item.Clipped);
            Assert.Equal(new Rect(0, 0, 510, 1000), item.ClipRect);
        });
    }
}

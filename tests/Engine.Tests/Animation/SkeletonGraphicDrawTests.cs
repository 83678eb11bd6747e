/*
 * Checks what a SkeletonGraphic adds to the UI draw list: one sprite item per visible part, placed
 * among the other graphics in tree order. The tests pose the sample rig below a canvas, call Build
 * once, then compare the items' order, colour and clip, and the corners of their quads. Expected
 * positions follow from Box, which puts each rectangle's pivot at its bottom-left corner.
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Animation;

public class SkeletonGraphicDrawTests : SkeletonTest
{
    private readonly UiDrawList list = new();

    [Fact]
    public void Each_visible_part_is_a_sprite_item_in_the_graphics_place_with_the_groups_alpha_and_the_masks_clip()
    {
        var canvas = new SceneObject("Canvas").AddBehaviour<Canvas>().SceneObject;
        Box(canvas, "Back", new Vector2(0, 0), new Vector2(1080, 1920)).SceneObject.AddBehaviour<Image>();
        var panel = Box(canvas, "Panel", new Vector2(100, 100), new Vector2(800, 800));
        panel.SceneObject.AddBehaviour<CanvasGroup>().Alpha = 0.5f;
        panel.SceneObject.AddBehaviour<RectMask>();
        // The panel starts at (100, 100), so this offset of (400, 200) puts the pivot, and with it
        // the skeleton's origin, at (500, 300).
        var suspect = Box(panel.SceneObject, "Suspect", new Vector2(400, 200), new Vector2(10, 10)).SceneObject.AddBehaviour<SkeletonGraphic>();
        suspect.SkeletonData = LoadSample();
        suspect.Color = new Color(1, 1, 0.5f);
        Box(panel.SceneObject, "Front", new Vector2(0, 0), new Vector2(50, 50)).SceneObject.AddBehaviour<Image>();

        list.Build();

        var items = list.Items.ToArray();
        Assert.Equal(new[] { "Back", "Suspect", "Suspect", "Suspect", "Front" }, items.Select(i => i.Source.Name));
        // Back is item 0 and Front item 4, so this range holds the body, head and hat.
        var parts = items[1..4];
        Assert.All(parts, item => Assert.Equal(UiDrawKind.Sprite, item.Kind));
        Assert.Equal(new[] { "Rigs/Sample/Body", "Rigs/Sample/Head", "Rigs/Sample/Hat" }, parts.Select(i => i.Sprite.StorePath));
        // The body takes the graphic's colour as it is; its alpha of 1 times the group's 0.5 gives
        // 0.5.
        Assert.Equal(new Color(1, 1, 0.5f, 0.5f), parts[0].Color);
        Assert.Equal(new Color(1, 0, 0, 0.5f), parts[2].Color); // the red hat, tinted
        Assert.All(parts, item => Assert.True(item.Clipped));
        Assert.All(parts, item => Assert.Equal(new Rect(100, 100, 800, 800), item.ClipRect));

        // The body: 40 x 100 pixels centred on its bone, 50 above the skeleton's origin at the pivot (500, 300).
        var body = list.QuadsOf(parts[0])[0];
        AssertNear(new Vector2(480, 300), body.BottomLeft);
        AssertNear(new Vector2(520, 400), body.TopRight);
    }

    [Fact]
    public void A_mirrored_ui_skeleton_swaps_its_corners_and_hidden_parts_draw_nothing()
    {
        var canvas = new SceneObject("Canvas").AddBehaviour<Canvas>().SceneObject;
        var mark = Box(canvas, "Mark", new Vector2(500, 500), new Vector2(10, 10)).SceneObject.AddBehaviour<SkeletonGraphic>();
        mark.SkeletonData = LoadSample();
        mark.FlipX = true;
        mark.SetAnimation(0, "hat_off", loop: false);
        mark.AnimationState.Update(0f);
        // Stepping past 0.75 s takes the hat's sprite away, so the body and head are left as the
        // two items expected below.
        mark.AnimationState.Update(0.8f); // the hat has no sprite from 0.75 s

        list.Build();

        var items = list.Items.ToArray();
        Assert.Equal(2, items.Length);
        var body = list.QuadsOf(items[0])[0];
        // Unmirrored, the body would run from x 480 to 520. Flipping about the pivot at 500 sends
        // the left edge from 480 to 520, while y stays at 500 to 600.
        AssertNear(new Vector2(520, 500), body.BottomLeft); // the image's bottom-left, now on the right
        AssertNear(new Vector2(480, 600), body.TopRight);
    }
}

/*
 * Checks which objects UiRaycaster finds at a screen point and in what order, and how masks,
 * groups and canvases change the result. Each test lays overlapping solids over the point, so that
 * the draw order and the one property under test decide what is hit. No pointer is moved: the
 * raycaster is called directly with coordinates.
 */
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.UI;

public class UiRaycasterTests : UiTest
{
    /// <summary>
    /// Each value stands for one change, made to Front or to its holder before the raycast.
    /// </summary>
    public enum FrontChange
    {
        None,
        NotARaycastTarget,
        GraphicDisabled,
        Inactive,
        GroupDoesNotBlock,
        GroupNotInteractable,
        OutsideItsMask,
        CanvasDisabled,
    }

    [Theory]
    [InlineData(FrontChange.None, "Front")]
    [InlineData(FrontChange.NotARaycastTarget, "Back")]
    [InlineData(FrontChange.GraphicDisabled, "Back")]
    [InlineData(FrontChange.Inactive, "Back")]
    [InlineData(FrontChange.GroupDoesNotBlock, "Back")]
    [InlineData(FrontChange.GroupNotInteractable, "Front")]
    [InlineData(FrontChange.OutsideItsMask, "Back")]
    [InlineData(FrontChange.CanvasDisabled, "Back")]
    public void The_top_most_raycast_target_is_hit(FrontChange change, string expected)
    {
        var canvas = MakeCanvas();
        Solid(canvas.SceneObject, "Back", 0, 0, 500, 500);
        // Front lies in a holder (which carries the group, mask or nested canvas) drawn after Back.
        var holder = Box(canvas.SceneObject, "Holder", 0, 0, 500, 500);
        // Front covers the same area as Back, so Back can only be hit when the change takes Front
        // out of the raycast.
        var front = Solid(holder.SceneObject, "Front", 0, 0, 500, 500);
        var point = new Vector2(100, 100);

        switch (change)
        {
            case FrontChange.NotARaycastTarget: front.RaycastTarget = false; break;
            case FrontChange.GraphicDisabled: front.Enabled = false; break;
            case FrontChange.Inactive: front.SceneObject.SetActive(false); break;
            case FrontChange.GroupDoesNotBlock: holder.SceneObject.AddBehaviour<CanvasGroup>().BlocksRaycasts = false; break;
            // A group that is not interactable still blocks: Front is hit, and the pointer does
            // not reach Back through it.
            case FrontChange.GroupNotInteractable: holder.SceneObject.AddBehaviour<CanvasGroup>().Interactable = false; break;
            case FrontChange.OutsideItsMask:
                // The holder shrinks to 50 x 50 while Front keeps its size, so the point (100,
                // 100) is inside Front but outside the mask.
                holder.SizeDelta = new Vector2(50, 50);
                holder.SceneObject.AddBehaviour<RectMask>();
                break;
            case FrontChange.CanvasDisabled: holder.SceneObject.AddBehaviour<Canvas>().Enabled = false; break;
        }

        // Without a hit the name is null, and the assertion fails with a message instead of an
        // exception.
        Assert.Equal(expected, UiRaycaster.RaycastTop(point)?.Name);
    }

    [Fact]
    public void RaycastAll_lists_every_hit_top_most_first_over_canvases_by_sorting_order()
    {
        var low = MakeCanvas("Low", sortingOrder: 0);
        var high = MakeCanvas("High", sortingOrder: 5);
        Solid(high.SceneObject, "HighBack", 0, 0, 500, 500);
        Solid(low.SceneObject, "LowBack", 0, 0, 500, 500);
        var lowFront = Solid(low.SceneObject, "LowFront", 0, 0, 500, 500);
        // A nested canvas that overrides sorting draws in its own place, above both.
        var popup = Box(lowFront.SceneObject, "Popup", 0, 0, 300, 300).SceneObject.AddBehaviour<Canvas>();
        Solid(popup.SceneObject, "PopupBack", 0, 0, 300, 300);
        popup.OverrideSorting = true;
        popup.SortingOrder = 10;

        // The list starts with a leftover entry to show that RaycastAll empties it before adding
        // hits.
        var hits = new List<SceneObject> { low.SceneObject };
        UiRaycaster.RaycastAll(new Vector2(100, 100), hits);
        Assert.Equal(new[] { "PopupBack", "HighBack", "LowFront", "LowBack" }, hits.Select(h => h.Name));

        // The new order takes effect at the next raycast. The point (400, 400) lies outside the
        // popup, which ends at 300, so PopupBack drops out.
        high.SortingOrder = -1;
        UiRaycaster.RaycastAll(new Vector2(400, 400), hits);
        Assert.Equal(new[] { "LowFront", "LowBack", "HighBack" }, hits.Select(h => h.Name));
        Assert.True(UiRaycaster.IsPointerOverUI(new Vector2(400, 400)));
        Assert.False(UiRaycaster.IsPointerOverUI(new Vector2(900, 900)));
    }

    [Fact]
    public void Nested_masks_clip_hits_to_their_common_part_and_expose_it_for_drawing()
    {
        var canvas = MakeCanvas();
        var outer = Box(canvas.SceneObject, "Outer", 100, 100, 400, 400);
        var outerMask = outer.SceneObject.AddBehaviour<RectMask>();
        var inner = Box(outer.SceneObject, "Inner", 200, 200, 400, 400);
        var innerMask = inner.SceneObject.AddBehaviour<RectMask>();
        // The item covers 0 to 1000 on the screen, so the masks alone decide where it can be hit.
        Solid(inner.SceneObject, "Item", -300, -300, 1000, 1000);

        // Inner covers 300 to 700 and Outer 100 to 500, which leaves 300 to 500 on both axes.
        Assert.Equal(new Dorvan.Engine.Rendering.Rect(300, 300, 200, 200), innerMask.EffectiveClipRect);
        // No mask lies above the outer one, so its effective rectangle is simply its own.
        Assert.Equal(outerMask.ClipRect, outerMask.EffectiveClipRect);
        Assert.Equal("Item", UiRaycaster.RaycastTop(new Vector2(350, 350))?.Name);
        Assert.Null(UiRaycaster.RaycastTop(new Vector2(550, 350)));  // inside the inner mask only
        Assert.Null(UiRaycaster.RaycastTop(new Vector2(150, 150)));  // inside the outer mask only
    }
}

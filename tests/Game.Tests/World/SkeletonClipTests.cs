/*
 * Checks that SkeletonClip hands the rectangle of an enclosing mask to the SkeletonGraphic on the
 * same object. Screen builds a small UI from a template and hangs a figure under a chosen node,
 * either inside the masked window or outside it. The clip is set when a frame runs, not when the
 * behaviour is added, so the tests add it, run one frame and then look.
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Templates;
using Dorvan.Engine.UI;
using Dorvan.Tests.Game.UI;
using QuoModel;

namespace Dorvan.Tests.Game.World;

public class SkeletonClipTests : UiHarness
{
    /// <summary>
    /// The window is anchored and pivoted at the bottom left, so its screen rectangle is simply its
    /// position and size: (100, 200) and 600 by 400. The node named inner lies between mask and
    /// figure, which forces a search beyond the direct parent.
    /// </summary>
    private SceneObject Screen(string figureParent)
    {
        WriteTemplate("Bundles/UI/ClipTest", $$"""
            { "layer": "UI", "behaviours": [ { "type": "Canvas" } ],
              "children": [
                { "name": "window",
                  "behaviours": [ { "type": "RectTransform", "fields": { "anchorMin": [0, 0], "anchorMax": [0, 0], "pivot": [0, 0], "anchoredPosition": [100, 200], "sizeDelta": [600, 400] } },
                                  { "type": "RectMask" } ],
                  "children": [ { "name": "inner", "behaviours": [ { "type": "RectTransform" } ] } ] },
                { "name": "loose", "behaviours": [ { "type": "RectTransform" } ] },
              ] }
            """);
        var screen = ResourcesHelper.Load<SceneTemplate>("Bundles/UI/ClipTest").Instantiate();
        var figure = new SceneObject("figure");
        figure.AddBehaviour<SkeletonGraphic>();
        figure.SetParent(screen.Find(figureParent), false);
        return figure;
    }

    [Fact]
    public void Before_its_first_frame_it_takes_the_nearest_masks_rectangle_as_the_skeletons_clip()
    {
        var figure = Screen("window/inner");
        var clip = figure.AddBehaviour<SkeletonClip>();
        Assert.Null(figure.GetBehaviour<SkeletonGraphic>().ClipRect);

        Frame();

        // The figure's parent is inner and the parent of that is the window, which carries the
        // RectMask.
        Assert.Same(figure.Parent.Parent.RectTransform, clip.rectTrans);
        Assert.Equal(new Rect(100, 200, 600, 400), figure.GetBehaviour<SkeletonGraphic>().ClipRect);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Outside_any_mask_it_changes_nothing()
    {
        var figure = Screen("loose");
        var clip = figure.AddBehaviour<SkeletonClip>();

        Frame();

        // No mask among the ancestors is a normal case: the rectangle stays null, the figure stays
        // unclipped and no error is logged.
        Assert.Null(clip.rectTrans);
        Assert.Null(figure.GetBehaviour<SkeletonGraphic>().ClipRect);
        Assert.Equal(0, Errors);
    }

    [Fact]
    public void Templates_name_it()
    {
        // Templates refer to behaviours by plain name, so the registry has to resolve each name to
        // the right type.
        Assert.Equal(typeof(QuoModel.SkeletonClip), Dorvan.Engine.Serialization.BehaviourRegistry.Find("SkeletonClip"));
        Assert.Equal(typeof(Animator), Dorvan.Engine.Serialization.BehaviourRegistry.Find("Animator"));
    }
}

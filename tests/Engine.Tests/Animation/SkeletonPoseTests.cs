/*
 * Checks the arithmetic of a posed skeleton: how bones chain, how animations change the setup
 * pose, and how a curve shapes the values between keys. The tests load a SkeletonData, create a
 * Skeleton from it and, where animation matters, call Apply with a time in seconds before reading
 * the pose. Apply writes to the Skeleton, so one SkeletonData can serve as the unchanged setup to
 * compare with.
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.Assets;
using Dorvan.Engine.Rendering;

namespace Dorvan.Tests.Engine.Animation;

public class SkeletonPoseTests : SkeletonTest
{
    [Fact]
    public void A_bone_chain_composes_position_rotation_and_scale_and_parts_sit_on_their_bones()
    {
        // The part's sprite is resolved while the skeleton loads, so its file has to be written
        // first.
        Write("Rigs/Box.svg", Assets.TestImages.Svg("width=\"10\" height=\"20\""));
        var data = LoadJson("""
            { "bones": [
                { "name": "a", "position": [10, 0], "rotation": 90 },
                { "name": "b", "parent": "a", "position": [20, 0], "scale": 2 },
                { "name": "c", "parent": "b", "position": [5, 0], "rotation": -90 } ],
              "parts": [ { "name": "box", "bone": "c", "sprite": "Rigs/Box", "offset": [1, 0] } ] }
            """);
        var skeleton = new Skeleton(data);

        AssertNear(new Vector2(10, 0), skeleton.GetBoneWorldPosition(0));
        // Bone a is turned 90 degrees, so b's 20 along a's x axis points up: (10, 0) becomes (10,
        // 20).
        AssertNear(new Vector2(10, 20), skeleton.GetBoneWorldPosition(1));
        AssertNear(new Vector2(10, 30), skeleton.GetBoneWorldPosition(2)); // 5 along b's x, doubled, turned 90 degrees
        Assert.Equal(90f, skeleton.GetBoneWorldRotation(1), 3);
        // Rotations add along the chain: c's -90 cancels a's 90, so the box stands upright again.
        Assert.Equal(0f, skeleton.GetBoneWorldRotation(2), 3);

        // The 10 x 20 box, centred on its pivot, one pixel along c's x, all doubled by b's scale.
        Assert.True(skeleton.GetPartCorners(0, Matrix3x2.Identity, out var bottomLeft, out var topLeft, out var topRight, out var bottomRight));
        // Around c the box spans x -4 to 6 (with the offset of 1) and y -10 to 10. Doubled, that
        // is -8 to 12 and -20 to 20; added to c's position (10, 30), it gives (2, 10) to (22, 50).
        AssertNear(new Vector2(2, 10), bottomLeft);
        AssertNear(new Vector2(2, 50), topLeft);
        AssertNear(new Vector2(22, 50), topRight);
        AssertNear(new Vector2(22, 10), bottomRight);
        AssertNear(new Vector2(2, 10), skeleton.Bounds.Min);
        AssertNear(new Vector2(22, 50), skeleton.Bounds.Max);
    }

    [Fact]
    public void Animated_values_are_relative_to_the_setup_pose()
    {
        var data = LoadJson("""
            { "bones": [ { "name": "a", "position": [5, 5], "rotation": 30, "scale": 2 } ],
              "animations": { "move": { "bones": { "a": {
                "rotate": [ { "time": 0, "value": 10 } ],
                "translate": [ { "time": 0, "value": [1, 2] } ],
                "scale": [ { "time": 0, "value": [0.5, 1] } ] } } } } }
            """);
        var skeleton = new Skeleton(data);
        data.FindAnimation("move").Apply(skeleton, 0f);

        var pose = skeleton.GetLocalPose(0);
        // Rotation and position are added to the setup, 30 + 10 and (5, 5) + (1, 2), while scale
        // multiplies it, 2 x (0.5, 1). The translation isn't turned by the bone's own rotation.
        Assert.Equal(40f, pose.Rotation);
        Assert.Equal(new Vector2(6, 7), pose.Position);
        Assert.Equal(new Vector2(1, 2), pose.Scale);
    }

    /// <summary>
    /// The value runs from 0 to 10 over one second, so the expected result is ten times the curve's
    /// y. A bezier takes time as x, so its parameter must be solved first. For [0.25, 0, 0.25, 1.5]
    /// at 0.5 the parameter is about 0.7, where y is about 1.004, and the result passes 10.
    /// </summary>
    [Theory]
    [InlineData("\"linear\"", 0.25f, 2.5f)]
    [InlineData("\"linear\"", -1f, 0f)]      // before the first key: its value
    [InlineData("\"linear\"", 3f, 10f)]      // after the last key: its value
    [InlineData("\"stepped\"", 0.99f, 0f)]
    [InlineData("\"stepped\"", 1f, 10f)]
    [InlineData("\"easeInOut\"", 0.5f, 5f)]
    [InlineData("\"easeIn\"", 0.6575f, 5f)]  // the curve's midpoint: x = 0.375 (x1 + x2) + 0.125
    [InlineData("\"easeOut\"", 0.3425f, 5f)]
    [InlineData("\"easeIn\"", 0.25f, 0.9346f)]
    [InlineData("[0.3333333, 0.3333333, 0.6666667, 0.6666667]", 0.3f, 3f)] // a straight bezier is linear
    [InlineData("[0.25, 0, 0.25, 1.5]", 0.5f, 10.0401f)]                 // y beyond 1 overshoots
    public void A_key_curve_shapes_the_value_between_two_keys(string curve, float time, float expected)
    {
        // The curve is pasted in as raw JSON, which is why the named curves in the rows carry
        // their own quotes and the beziers are arrays.
        var data = LoadJson($$"""
            { "bones": [ { "name": "a" } ],
              "animations": { "turn": { "bones": { "a": { "rotate": [
                { "time": 0, "value": 0, "curve": {{curve}} }, { "time": 1, "value": 10 } ] } } } } }
            """);
        var skeleton = new Skeleton(data);
        data.FindAnimation("turn").Apply(skeleton, time);

        Assert.Equal(expected, skeleton.GetLocalPose(0).Rotation, 3);
    }

    [Fact]
    public void Part_alpha_multiplies_the_setup_colour_and_sprite_keys_swap_or_hide_the_sprite()
    {
        var data = LoadSample();
        var skeleton = new Skeleton(data);
        var hatOff = data.FindAnimation("hat_off");
        int hat = data.FindPart("hat").Index;

        hatOff.Apply(skeleton, 0.25f);
        // The hat's setup alpha of 1 is multiplied by the animated 0.75; its red stays as it was.
        Assert.Equal(new Color(1, 0, 0, 0.75f), skeleton.GetPartColor(hat));
        Assert.Same(Store.Load<Sprite>("Rigs/Sample/Hat"), skeleton.GetPartSprite(hat));

        hatOff.Apply(skeleton, 0.5f);
        // A sprite key takes effect exactly at its own time, so 0.5 already shows the cap.
        Assert.Same(Store.Load<Sprite>("Rigs/Sample/Cap"), skeleton.GetPartSprite(hat));

        hatOff.Apply(skeleton, 0.8f);
        Assert.Null(skeleton.GetPartSprite(hat));
        Assert.False(skeleton.IsPartVisible(hat));

        // The animation has left the hat hidden, and this call must bring back both the setup
        // colour and the setup sprite.
        skeleton.SetToSetupPose();
        Assert.Equal(new Color(1, 0, 0), skeleton.GetPartColor(hat));
        Assert.Same(data.FindPart("hat").Sprite, skeleton.GetPartSprite(hat));
    }
}

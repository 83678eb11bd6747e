/*
 * Checks effects that run over time: delayed fades, a timed animation, a rising bubble text, and
 * the conversion between Euler angles and rotations. Time moves only through Frame, 16 ms a step,
 * so a frame count is a time: 25 frames are 400 ms. Coroutine() starts an effect without waiting
 * for it, and what the effect does before its first wait can be checked at once. The frame counts
 * lie just before or after a limit, so a changed delay or duration needs new counts.
 */
using Dorvan.Engine.Animation;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.UI;
using QuoModel;

namespace Dorvan.Tests.Game.UI;

public class TimedEffectTests : UiHarness
{
    [Fact]
    public void A_text_shown_with_a_delay_stays_hidden_until_the_delay_has_passed_then_fades_in()
    {
        var obj = new SceneObject("label");
        obj.AddBehaviour<RectTransform>();
        var text = obj.AddBehaviour<Text>();

        Renders.RenderTextShowAnimal(text, 500, 0f).Coroutine();
        Assert.Equal(0f, text.Alpha);

        Frame(25); // 400 ms
        Assert.Equal(0f, text.Alpha);

        // 75 frames in all make 1200 ms, past the 500 ms delay and the half-second fade together.
        Frame(50); // 0.8 s after the delay: the half-second fade is over
        Assert.Equal(1f, text.Alpha);
        Assert.Empty(Logs.Entries);
    }

    [Fact]
    public void A_timed_animation_returns_to_the_default_after_its_delay_and_one_without_a_delay_stays()
    {
        WriteStoreFile("Rigs/Walker.skeleton.json", """
            { "bones": [ { "name": "root" } ],
              "animations": { "idle": { "duration": 1 }, "walk": { "duration": 1 } } }
            """);
        var data = ResourcesHelper.Load<SkeletonData>("Rigs/Walker");
        // The figures share one skeleton data object but play on their own, so each can show a
        // different animation.
        SkeletonAnimation Figure(string name)
        {
            var skeleton = new SceneObject(name).AddBehaviour<SkeletonAnimation>();
            skeleton.StartingAnimation = "idle";
            skeleton.SkeletonData = data;
            return skeleton;
        }
        var timed = Figure("timed");
        var held = Figure("held");
        var gone = Figure("gone");

        Renders.PlayerSkeletonAnimation(timed.SceneObject, "walk", 500, "idle").Coroutine();
        Renders.PlayerSkeletonAnimation(held.SceneObject, "walk", 0, "idle").Coroutine();
        Renders.PlayerSkeletonAnimation(gone.SceneObject, "walk", 500, "idle").Coroutine();
        // Destroyed while its 500 ms are still running, so the effect wakes up to an object that
        // is gone and must not log an error.
        SceneObject.Destroy(gone.SceneObject);
        Assert.Equal("walk", timed.GetCurrentAnimationName());

        Frame(25); // 400 ms
        Assert.Equal("walk", timed.GetCurrentAnimationName());
        // 35 frames make 560 ms, past the delay of 500. The figure with delay 0 has no return
        // planned and keeps walking.
        Frame(10);
        Assert.Equal("idle", timed.GetCurrentAnimationName());
        Assert.Equal("walk", held.GetCurrentAnimationName());
        Assert.Empty(Logs.Entries); // the destroyed figure is left alone
    }

    [Fact]
    public void A_bubble_text_rises_while_fading_in_then_fades_out_and_goes_back()
    {
        new SceneObject("Canvas").AddBehaviour<Canvas>();
        var obj = new SceneObject("gain");
        obj.AddBehaviour<RectTransform>();
        obj.LocalPosition = new Vector3(10f, 20f, 0f);
        var text = obj.AddBehaviour<Text>();
        text.Alpha = 0f;
        Frame(); // the first frame has no frame time

        Renders.BubbleText(text);
        // 31 frames make 496 ms, about half of the one-second rise from 20 to 70, so both height
        // and alpha must lie strictly between their ends.
        Frame(31); // 0.5 s
        Assert.InRange(obj.LocalPosition.Y, 21f, 69f);
        Assert.InRange(text.Alpha, 0.01f, 0.99f);

        // 63 frames make 1008 ms. The fade-out is 8 ms old, hence a range just below 1 and not an
        // exact alpha.
        Frame(32); // 1 s: risen and shown, the fade-out just begun
        Assert.Equal(70f, obj.LocalPosition.Y, 3);
        Assert.InRange(text.Alpha, 0.9f, 1f);

        // 96 frames make 1536 ms, so the fade-out has ended and the text is back at its starting
        // position, ready for another run.
        Frame(33); // half a second of fading out
        Assert.Equal(0f, text.Alpha);
        Assert.Equal(new Vector3(10f, 20f, 0f), obj.LocalPosition);
    }

    [Fact]
    public void An_avatar_hides_at_once_and_fades_in_after_its_delay_each_image_keeping_its_colour()
    {
        new SceneObject("Canvas").AddBehaviour<Canvas>();
        var group = Tree("avatar", "image_bg", "image_avatar");
        // Two different colours, so an effect that gave both images one colour would be noticed.
        var colours = new[] { new Color(0.9f, 0.8f, 0.1f), new Color(0.1f, 0.2f, 0.3f) };
        var images = new[] { "image_bg", "image_avatar" }.Select((path, i) =>
        {
            group.Find(path).AddBehaviour<RectTransform>();
            var image = group.Find(path).AddBehaviour<Image>();
            image.Color = colours[i];
            return image;
        }).ToArray();

        Renders.RenderAvatarShowAnimal(group, 300).Coroutine();
        Assert.All(images, image => Assert.Equal(0f, image.Alpha));
        // 18 frames stay 12 ms short of the 300 ms delay.
        Frame(18); // 288 ms
        Assert.All(images, image => Assert.Equal(0f, image.Alpha));
        Frame(40);
        Assert.Equal(colours, images.Select(image => image.Color));

        // Hiding takes effect within the call; no frame runs before the check.
        Renders.RenderAvatarHideAnimal(group);
        Assert.Equal(colours.Select(c => c with { A = 0f }), images.Select(image => image.Color));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(10f, 20f, 30f)]
    [InlineData(0f, 90f, 30f)]
    [InlineData(-45f, -160f, 5f)]
    [InlineData(89f, 10f, -20f)]
    [InlineData(90f, 40f, 0f)]
    public void Euler_angles_read_from_a_rotation_give_that_rotation_back(float x, float y, float z)
    {
        // Different angles can describe the same rotation, above all at 90 degrees, so the test
        // compares rotations and not the angles.
        var rotation = EulerAngles.ToRotation(new Vector3(x, y, z));

        var back = EulerAngles.ToRotation(EulerAngles.FromRotation(rotation));

        // A quaternion and its negative are the same rotation, so the dot product may be 1 or -1;
        // the absolute value accepts both.
        Assert.Equal(1f, MathF.Abs(Quaternion.Dot(rotation, back)), 4);
    }

    [Fact]
    public void Turning_about_z_alone_is_the_engine_rotation_about_z()
    {
        var obj = new SceneObject("lamp") { LocalRotationZ = 30f };

        Assert.Equal(new Vector3(0f, 0f, 30f), EulerAngles.FromRotation(obj.Rotation), new Vector3Comparer());
    }

    private sealed class Vector3Comparer : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Allows for rounding in the conversion, up to a distance of 0.001.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        /// <summary>
        /// Vectors that count as equal may differ slightly, so a hash of their parts could differ
        /// too; one constant keeps the contract.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}

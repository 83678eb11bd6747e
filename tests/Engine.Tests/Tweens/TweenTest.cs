using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.Tests.Engine.Tweens;

/// <summary>
/// An engine test that has run its first frame (which has no delta time), so that
/// every further <see cref="EngineTest.Frame"/> moves tweens by 16 ms.
/// </summary>
public abstract class TweenTest : EngineTest
{
    protected const float FrameSeconds = 0.016f;

    protected TweenTest()
    {
        Frame();
    }

    protected static SceneObject At(float x, float y, float z = 0f) => new("Target") { LocalPosition = new Vector3(x, y, z) };

    protected static Image NewImage(float alpha)
    {
        var image = new SceneObject("Image").AddBehaviour<Image>();
        image.Alpha = alpha;
        return image;
    }
}

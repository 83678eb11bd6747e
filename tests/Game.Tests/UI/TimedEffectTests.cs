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

        Frame(50); // 0.8 s after the delay: the half-second fade is over
        Assert.Equal(1f, text.Alpha);
        Assert.Empty(Logs.Entries);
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
        var rotation = EulerAngles.ToRotation(new Vector3(x, y, z));

        var back = EulerAngles.ToRotation(EulerAngles.FromRotation(rotation));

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
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;

        public int GetHashCode(Vector3 v) => 0;
    }
}

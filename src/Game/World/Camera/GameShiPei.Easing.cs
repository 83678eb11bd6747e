using Dorvan.Engine.App;
using Dorvan.Engine.Physics;

namespace QuoModel;

/// <summary>After every frame's updates: easing towards the pan target, kept inside the bounds.</summary>
public sealed partial class GameShiPei
{
    private const float NothingPending = 1e-10f;

    protected override void LateUpdate()
    {
        if (!viewMoveEnabled || cameraBounds == null || cam == null) return;
        if (Vector3.DistanceSquared(targetPosition, oldTargetPosition) < NothingPending) return;
        var collider = cameraBounds.GetBehaviour<BoxCollider2D>();
        if (collider == null) return;

        var bounds = collider.Bounds;
        float halfHeight = cam.OrthographicSize;
        float halfWidth = cam.OrthographicSize / screenRatio;
        var clamped = targetPosition;
        clamped.X = Clamp(clamped.X, bounds.XMin + halfWidth, bounds.XMax - halfWidth);
        clamped.Y = Clamp(clamped.Y, bounds.YMin + halfHeight, bounds.YMax - halfHeight);

        float t = Math.Clamp(EngineRuntime.Current.Time.DeltaTime * FollowRate, 0f, 1f);
        var position = Vector3.Lerp(SceneObject.Position, clamped, t);
        SceneObject.Position = position;

        // A target outside the bounds is never reached: the easing keeps going until a new one comes.
        if (Approximately(position.X, targetPosition.X) && Approximately(position.Y, targetPosition.Y))
            oldTargetPosition = targetPosition;
    }

    /// <summary>Below the minimum gives the minimum, else above the maximum gives the maximum (a view wider than the bounds sits at their left or bottom edge).</summary>
    private static float Clamp(float value, float min, float max)
    {
        if (value < min) return min;
        if (value > max) return max;
        return value;
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}

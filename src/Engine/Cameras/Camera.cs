using Dorvan.Engine.App;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Cameras;

/// <summary>
/// An orthographic camera looking down +z from its object's position. It shows a
/// rectangle of 2 x <see cref="OrthographicSize"/> world units high and
/// <see cref="Aspect"/> times that wide, centred on its x and y, over its viewport
/// rectangle of the screen. Rotation is ignored (the game is 2D).
/// Screen points are pixels, origin bottom-left; viewport points run 0 to 1.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    /// <summary>Half the height of the view, in world units.</summary>
    public float OrthographicSize = 5f;

    /// <summary>Cameras draw in ascending depth.</summary>
    public float Depth;

    /// <summary>Layers (bit mask) this camera draws.</summary>
    public int CullingMask = -1;

    public Color BackgroundColor = Color.FromRgba(0x24304AFF);

    /// <summary>Whether the camera clears the screen to <see cref="BackgroundColor"/> before drawing.</summary>
    public bool ClearsScreen = true;

    /// <summary>The part of the screen drawn into, in viewport units (x, y, width, height).</summary>
    public Vector4 ViewportRect = new(0f, 0f, 1f, 1f);

    /// <summary>The first enabled camera tagged "MainCamera" of the current runtime, or null.</summary>
    public static Camera Main => EngineRuntime.Current.Cameras.Main;

    private static ScreenInfo Screen => EngineRuntime.Current.Screen;

    /// <summary>Width over height of the camera's part of the screen.</summary>
    public float Aspect => PixelWidth / PixelHeight;

    public float PixelWidth => Screen.Width * ViewportRect.Z;

    public float PixelHeight => Screen.Height * ViewportRect.W;

    /// <summary>
    /// The orthographic size at which a view of <paramref name="aspect"/> (width over
    /// height) shows <paramref name="worldWidth"/> world units across.
    /// </summary>
    public static float OrthographicSizeForWidth(float worldWidth, float aspect) => worldWidth / aspect * 0.5f;

    /// <summary>Sets the size so that the camera shows <paramref name="worldWidth"/> world units across its part of the screen.</summary>
    public void FitWidth(float worldWidth) => OrthographicSize = OrthographicSizeForWidth(worldWidth, Aspect);

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var centre = SceneObject.Position;
        float halfHeight = OrthographicSize;
        float halfWidth = OrthographicSize * Aspect;
        return new Vector3(
            (world.X - centre.X) / (2f * halfWidth) + 0.5f,
            (world.Y - centre.Y) / (2f * halfHeight) + 0.5f,
            world.Z - centre.Z);
    }

    /// <summary>z of the result is the distance along the view direction from the camera.</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var centre = SceneObject.Position;
        float halfHeight = OrthographicSize;
        float halfWidth = OrthographicSize * Aspect;
        return new Vector3(
            centre.X + (viewport.X - 0.5f) * 2f * halfWidth,
            centre.Y + (viewport.Y - 0.5f) * 2f * halfHeight,
            centre.Z + viewport.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport) =>
        new((ViewportRect.X + viewport.X * ViewportRect.Z) * Screen.Width,
            (ViewportRect.Y + viewport.Y * ViewportRect.W) * Screen.Height,
            viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) =>
        new((screen.X / Screen.Width - ViewportRect.X) / ViewportRect.Z,
            (screen.Y / Screen.Height - ViewportRect.Y) / ViewportRect.W,
            screen.Z);

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    /// <summary>The world point under a screen point; its z is the camera's z plus the point's z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray through a screen point: from the camera plane along +z.</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var origin = ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Ray(origin, Vector3.UnitZ);
    }

    /// <summary>The world rectangle the camera shows: (min x, min y, max x, max y).</summary>
    public Vector4 WorldBounds
    {
        get
        {
            var centre = SceneObject.Position;
            float halfWidth = OrthographicSize * Aspect;
            return new Vector4(centre.X - halfWidth, centre.Y - OrthographicSize, centre.X + halfWidth, centre.Y + OrthographicSize);
        }
    }

    protected override void OnEnabled() => EngineRuntime.Current.Cameras.Add(this);

    protected override void OnDisabled() => EngineRuntime.Current.Cameras.Remove(this);

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("orthographicSize", ref OrthographicSize);
        visitor.Field("depth", ref Depth);
        visitor.Field("cullingMask", ref CullingMask);
        visitor.Field("backgroundColor", ref BackgroundColor);
        visitor.Field("clearsScreen", ref ClearsScreen);
        visitor.Field("viewportRect", ref ViewportRect);
    }
}

/// <summary>A half-line: origin and unit direction.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

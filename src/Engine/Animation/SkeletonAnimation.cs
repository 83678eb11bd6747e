using Dorvan.Engine.Rendering;
using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Animation;

/// <summary>
/// A skeleton drawn in the world at its object: a skeleton pixel is 1 / the asset's
/// pixels per unit world units. Plays <see cref="StartingAnimation"/> on track 0 when
/// the skeleton is made; game code sets animations by name on tracks. Sorted with the
/// other world renderers by layer and order; tinted by <see cref="WorldRenderer.Color"/>.
/// Each visible part is one item of the world draw list.
/// </summary>
public sealed class SkeletonAnimation : WorldRenderer, ISkeletonAnimated
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    private readonly SkeletonPlayer player;

    public SkeletonAnimation()
    {
        player = new SkeletonPlayer(this);
    }

    public SkeletonData SkeletonData
    {
        get => player.Data;
        set => player.Data = value;
    }

    /// <summary>The animation played on track 0 when the skeleton is made (null or empty: none).</summary>
    public string StartingAnimation
    {
        get => player.StartingAnimation;
        set => player.StartingAnimation = value;
    }

    /// <summary>Whether <see cref="StartingAnimation"/> loops.</summary>
    public bool StartingLoop
    {
        get => player.StartingLoop;
        set => player.StartingLoop = value;
    }

    public float TimeScale
    {
        get => player.TimeScale;
        set => player.TimeScale = value;
    }

    public bool FlipX
    {
        get => player.FlipX;
        set => player.FlipX = value;
    }

    public bool FlipY
    {
        get => player.FlipY;
        set => player.FlipY = value;
    }

    public Skeleton Skeleton => player.Skeleton;

    public AnimationState AnimationState => player.State;

    public bool SetAnimation(int track, string name, bool loop) => player.SetAnimation(track, name, loop);

    public void ClearTrack(int track) => player.State?.ClearTrack(track);

    public void ClearTracks() => player.State?.ClearTracks();

    public string GetCurrentAnimationName(int track = 0) => player.State?.GetCurrentAnimationName(track);

    /// <summary>Skeleton pixels to world units, through the flips and the object's transform.</summary>
    private Matrix3x2 ToWorld() => player.Scale(1f / player.Data.PixelsPerUnit) * To2D(SceneObject.LocalToWorldMatrix);

    public override bool TryGetWorldBounds(out Rect bounds)
    {
        bounds = default;
        if (!player.EnsurePosed()) return false;
        var local = player.Skeleton.Bounds;
        if (local.IsEmpty) return false;
        bounds = TransformBounds(local, ToWorld());
        return true;
    }

    internal override void AddTo(WorldDrawList list, in Rect view)
    {
        if (!player.EnsurePosed()) return;
        var skeleton = player.Skeleton;
        var local = skeleton.Bounds;
        if (local.IsEmpty) return;
        var toWorld = ToWorld();
        if (!TransformBounds(local, toWorld).Overlaps(view)) return;
        var tint = Color;
        for (int i = 0; i < skeleton.PartCount; i++)
        {
            if (!skeleton.GetPartCorners(i, toWorld, out var bottomLeft, out var topLeft, out var topRight, out var bottomRight)) continue;
            list.BeginItem(skeleton.GetPartSprite(i), tint * skeleton.GetPartColor(i));
            list.AddQuad(bottomLeft, topLeft, topRight, bottomRight, FullUv);
        }
    }

    protected override void OnCreated() => player.EnsureBuilt();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        player.SetRegistered(true);
    }

    protected override void OnDisabled()
    {
        base.OnDisabled();
        player.SetRegistered(false);
    }

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        player.Transfer(visitor);
    }
}

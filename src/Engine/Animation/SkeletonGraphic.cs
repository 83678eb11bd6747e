using Dorvan.Engine.Rendering;
using Dorvan.Engine.Serialization;
using Dorvan.Engine.UI;

namespace Dorvan.Engine.Animation;

/// <summary>
/// A skeleton drawn as a UI graphic under a canvas, with the same animation API as
/// <see cref="SkeletonAnimation"/>. The skeleton's origin is the rectangle's pivot and
/// a skeleton pixel is <see cref="Image.ReferencePixelsPerUnit"/> / the asset's pixels
/// per unit canvas units (art at 100 pixels per unit maps pixel for pixel, as images
/// do); the rectangle's size does not scale it. Each visible part is a sprite item of
/// the UI draw list, in the graphic's place in the hierarchy, with the graphic's colour
/// and tint, the canvas groups' alpha and the masks' clipping, like any image.
/// </summary>
public sealed class SkeletonGraphic : Graphic, ISkeletonAnimated
{
    private static readonly Rect FullUv = new(0f, 0f, 1f, 1f);

    private readonly SkeletonPlayer player;

    public SkeletonGraphic()
    {
        player = new SkeletonPlayer(this);
    }

    public SkeletonData SkeletonData
    {
        get => player.Data;
        set => player.Data = value;
    }

    /// <inheritdoc cref="SkeletonAnimation.StartingAnimation"/>
    public string StartingAnimation
    {
        get => player.StartingAnimation;
        set => player.StartingAnimation = value;
    }

    /// <inheritdoc cref="SkeletonAnimation.StartingLoop"/>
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

    private Rect ownClip;
    private bool hasOwnClip;

    /// <summary>The clip rectangle set with <see cref="SetClipRect"/> (screen pixels); null when there is none.</summary>
    public Rect? ClipRect => hasOwnClip ? ownClip : null;

    /// <summary>
    /// Clips this graphic's drawing to the rectangle from <paramref name="min"/> to
    /// <paramref name="max"/>, in the world space of its screen-space canvas (screen
    /// pixels), on top of the masks above it. The rectangle is fixed: it does not
    /// follow the object it was taken from.
    /// </summary>
    public void SetClipRect(Vector2 min, Vector2 max)
    {
        ownClip = Rect.FromMinMax(Vector2.Min(min, max), Vector2.Max(min, max));
        hasOwnClip = true;
    }

    public void ClearClipRect() => hasOwnClip = false;

    internal override bool TryGetOwnClip(out Rect clip)
    {
        clip = ownClip;
        return hasOwnClip;
    }

    protected internal override void PopulateDrawList(UiDrawList list)
    {
        if (!player.EnsurePosed()) return;
        var skeleton = player.Skeleton;
        var toLocal = player.Scale(Image.ReferencePixelsPerUnit / player.Data.PixelsPerUnit);
        var tint = Color;
        for (int i = 0; i < skeleton.PartCount; i++)
        {
            if (!skeleton.GetPartCorners(i, toLocal, out var bottomLeft, out var topLeft, out var topRight, out var bottomRight)) continue;
            list.BeginQuads(skeleton.GetPartSprite(i), tint * skeleton.GetPartColor(i));
            list.AddQuad(bottomLeft, topLeft, topRight, bottomRight, FullUv);
        }
    }

    protected override void OnCreated() => player.EnsureBuilt();

    protected override void OnEnabled() => player.SetRegistered(true);

    protected override void OnDisabled() => player.SetRegistered(false);

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        player.Transfer(visitor);
    }
}

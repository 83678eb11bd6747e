/*
 * Plays keyed changes to a part's alpha and sprite: each Apply locates the key for the time and
 * writes through the skeleton's setters, which mark its bounds stale.
 */
using Dorvan.Engine.Assets;

namespace Dorvan.Engine.Animation;

/// <summary>Keys of a part's alpha, multiplied into the alpha of its setup colour.</summary>
internal sealed class PartAlphaTimeline : Timeline
{
    private readonly float[] values;

    public PartAlphaTimeline(int part, float[] times, KeyCurve[] curves, float[] values)
        : base(times, curves)
    {
        Part = part;
        this.values = values;
    }

    public int Part { get; }

    public override void Apply(Skeleton skeleton, float time)
    {
        int key = Locate(time, out float progress);
        var setup = skeleton.Data.parts[Part].Color;
        // Scales the setup alpha, not the current one, so repeated calls do not compound: setup
        // 0.8 with a blended key of 0.5 gives 0.4 each time.
        skeleton.SetPartAlpha(Part, setup.A * Blend(values, 1, key, 0, progress));
    }
}

/// <summary>Keys of the sprite a part shows (null: nothing); always stepped.</summary>
internal sealed class PartSpriteTimeline : Timeline
{
    private readonly Sprite[] sprites;

    public PartSpriteTimeline(int part, float[] times, Sprite[] sprites)
        : base(times, SteppedCurves(times.Length))
    {
        Part = part;
        this.sprites = sprites;
    }

    public int Part { get; }

    /// <summary>
    /// The key picks the sprite directly and progress is dropped, so sprites needs an entry for
    /// every key time.
    /// </summary>
    public override void Apply(Skeleton skeleton, float time) => skeleton.SetPartSprite(Part, sprites[Locate(time, out _)]);

    private static KeyCurve[] SteppedCurves(int count)
    {
        var curves = new KeyCurve[count];
        Array.Fill(curves, KeyCurve.Stepped);
        return curves;
    }
}

namespace Dorvan.Engine.Tweens;

/// <summary>The easing curves: progress in, eased progress out.</summary>
public static class Easing
{
    // How far the back curves overshoot: about 10 % of the distance.
    private const float BackOvershoot = 1.70158f;
    private const float BackOvershootInOut = BackOvershoot * 1.525f;

    /// <summary>
    /// The eased value of <paramref name="t"/> (0 to 1; values outside are clamped).
    /// Exactly 0 at 0 and exactly 1 at 1 for every curve, so a tween starts and ends
    /// on its values without a rounding error.
    /// </summary>
    public static float Evaluate(Ease ease, float t)
    {
        if (!(t > 0f)) return 0f; // NaN counts as the start
        if (t >= 1f) return 1f;
        switch (ease)
        {
            case Ease.InSine: return 1f - MathF.Cos(t * MathF.PI * 0.5f);
            case Ease.OutSine: return MathF.Sin(t * MathF.PI * 0.5f);
            case Ease.InOutSine: return 0.5f * (1f - MathF.Cos(t * MathF.PI));
            case Ease.InQuad: return t * t;
            case Ease.OutQuad:
            {
                float u = 1f - t;
                return 1f - u * u;
            }
            case Ease.InOutQuad:
            {
                if (t < 0.5f) return 2f * t * t;
                float u = 2f - 2f * t;
                return 1f - u * u * 0.5f;
            }
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic:
            {
                float u = 1f - t;
                return 1f - u * u * u;
            }
            case Ease.InOutCubic:
            {
                if (t < 0.5f) return 4f * t * t * t;
                float u = 2f - 2f * t;
                return 1f - u * u * u * 0.5f;
            }
            case Ease.InBack: return t * t * ((BackOvershoot + 1f) * t - BackOvershoot);
            case Ease.OutBack:
            {
                float u = t - 1f;
                return 1f + u * u * ((BackOvershoot + 1f) * u + BackOvershoot);
            }
            case Ease.InOutBack:
            {
                const float c = BackOvershootInOut;
                if (t < 0.5f)
                {
                    float a = 2f * t;
                    return 0.5f * a * a * ((c + 1f) * a - c);
                }
                float b = 2f * t - 2f;
                return 0.5f * (b * b * ((c + 1f) * b + c) + 2f);
            }
            default: return t;
        }
    }
}

namespace Dorvan.Engine.Animation;

public enum KeyCurveKind
{
    /// <summary>Straight from this key's value to the next one's.</summary>
    Linear,

    /// <summary>Holds this key's value until the next key, then jumps.</summary>
    Stepped,

    /// <summary>Eased along a cubic bezier from (0, 0) to (1, 1) through two control points.</summary>
    Bezier,
}

/// <summary>
/// How a key's value moves towards the next key's. The eased curves are cubic
/// beziers over time (x) and progress (y), as in CSS: x of the control points
/// within 0..1 so that time only moves forward; y may overshoot for a bounce.
/// "easeIn", "easeOut" and "easeInOut" are shorthands for the usual control points.
/// </summary>
public readonly struct KeyCurve : IEquatable<KeyCurve>
{
    public static readonly KeyCurve Linear = new(KeyCurveKind.Linear, 0f, 0f, 1f, 1f);
    public static readonly KeyCurve Stepped = new(KeyCurveKind.Stepped, 0f, 0f, 1f, 1f);
    public static readonly KeyCurve EaseIn = Bezier(0.42f, 0f, 1f, 1f);
    public static readonly KeyCurve EaseOut = Bezier(0f, 0f, 0.58f, 1f);
    public static readonly KeyCurve EaseInOut = Bezier(0.42f, 0f, 0.58f, 1f);

    // Bezier parameter s at x = i / TableSegments: a close first guess, refined by Newton steps.
    private const int TableSegments = 16;

    private readonly float[] parameters;

    private KeyCurve(KeyCurveKind kind, float x1, float y1, float x2, float y2)
    {
        Kind = kind;
        X1 = x1;
        Y1 = y1;
        X2 = x2;
        Y2 = y2;
        parameters = null;
        if (kind != KeyCurveKind.Bezier) return;
        parameters = new float[TableSegments + 1];
        for (int i = 0; i <= TableSegments; i++) parameters[i] = Solve(i / (float)TableSegments);
    }

    /// <summary>A bezier through (x1, y1) and (x2, y2); x1 and x2 must lie in 0..1.</summary>
    public static KeyCurve Bezier(float x1, float y1, float x2, float y2)
    {
        if (!(x1 >= 0f && x1 <= 1f && x2 >= 0f && x2 <= 1f))
            throw new ArgumentOutOfRangeException(nameof(x1), "the control points' x must lie in 0..1");
        return new KeyCurve(KeyCurveKind.Bezier, x1, y1, x2, y2);
    }

    public KeyCurveKind Kind { get; }

    public float X1 { get; }

    public float Y1 { get; }

    public float X2 { get; }

    public float Y2 { get; }

    /// <summary>Progress towards the next key at <paramref name="u"/>, the fraction of the time between the keys (0..1).</summary>
    public float Evaluate(float u)
    {
        switch (Kind)
        {
            case KeyCurveKind.Stepped:
                return 0f;
            case KeyCurveKind.Bezier:
                if (u <= 0f) return 0f;
                if (u >= 1f) return 1f;
                return Component(ParameterAt(u), Y1, Y2);
            default:
                return u;
        }
    }

    /// <summary>The bezier parameter s whose x is <paramref name="x"/>: the table's guess, then two Newton steps.</summary>
    private float ParameterAt(float x)
    {
        float at = x * TableSegments;
        int i = Math.Min((int)at, TableSegments - 1);
        float s = parameters[i] + (parameters[i + 1] - parameters[i]) * (at - i);
        for (int step = 0; step < 2; step++)
        {
            float slope = Slope(s, X1, X2);
            if (slope < 1e-4f) break; // flat where a control x is 0 or 1: the guess is as good as it gets
            s = Math.Clamp(s - (Component(s, X1, X2) - x) / slope, 0f, 1f);
        }
        return s;
    }

    /// <summary>s for x by bisection: x(s) rises monotonically from 0 to 1 when both control x lie in 0..1.</summary>
    private float Solve(float x)
    {
        float low = 0f, high = 1f;
        for (int i = 0; i < 32; i++)
        {
            float middle = (low + high) * 0.5f;
            if (Component(middle, X1, X2) < x) low = middle;
            else high = middle;
        }
        return (low + high) * 0.5f;
    }

    // One coordinate of the bezier from 0 to 1 with control values a and b.
    private static float Component(float s, float a, float b)
    {
        float r = 1f - s;
        return 3f * r * r * s * a + 3f * r * s * s * b + s * s * s;
    }

    private static float Slope(float s, float a, float b)
    {
        float r = 1f - s;
        return 3f * r * r * a + 6f * r * s * (b - a) + 3f * s * s * (1f - b);
    }

    public bool Equals(KeyCurve other) =>
        Kind == other.Kind && X1 == other.X1 && Y1 == other.Y1 && X2 == other.X2 && Y2 == other.Y2;

    public override bool Equals(object obj) => obj is KeyCurve other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, X1, Y1, X2, Y2);

    public override string ToString() => Kind == KeyCurveKind.Bezier ? $"bezier({X1}, {Y1}, {X2}, {Y2})" : Kind.ToString();
}

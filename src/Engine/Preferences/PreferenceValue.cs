namespace Dorvan.Engine.Preferences;

/// <summary>The three kinds of value a preference holds.</summary>
public enum PreferenceKind
{
    Int = 0,
    Float = 1,
    String = 2,
}

/// <summary>One stored value with its kind.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string String)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);
}

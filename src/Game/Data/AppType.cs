namespace QuoModel;

/// <summary>The kinds of application a config table is meant for.</summary>
[Flags]
public enum AppType
{
    None = 0,
    ClientH = 1 << 30,
    ClientM = 1 << 31,
}

public static class AppTypeHelper
{
    /// <summary>Whether <paramref name="a"/> has any of the flags of <paramref name="b"/>.</summary>
    public static bool Is(this AppType a, AppType b) => (a & b) != 0;
}

namespace QuoModel;

public static partial class UnitFactory
{
    /// <summary>Set once the main camera exists; it is made once per process and kept across engine scene loads.</summary>
    public static bool HaveMainCamera;
}

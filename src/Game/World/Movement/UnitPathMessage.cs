namespace QuoModel;

/// <summary>
/// A path for a unit as a server reports it: where the unit is (X, Y, Z) and the points
/// to walk, as three parallel lists of coordinates.
/// </summary>
public sealed class UnitPathMessage
{
    public float X;
    public float Y;
    public float Z;
    public List<float> Xs = new();
    public List<float> Ys = new();
    public List<float> Zs = new();
}

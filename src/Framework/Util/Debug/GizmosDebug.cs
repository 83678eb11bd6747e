using Dorvan.Engine.Debugging;

namespace QuoModel;

/// <summary>Draws <see cref="Path"/> as connected lines when debug shapes are drawn.</summary>
public sealed class GizmosDebug : Behaviour
{
    public static GizmosDebug Instance { get; private set; }

    public List<Vector3> Path = new();

    protected override void OnCreated() => Instance = this;

    protected override void OnDrawGizmos(DebugDraw draw)
    {
        if (Path.Count < 2) return;
        for (int i = 0; i < Path.Count - 1; i++) draw.DrawLine(Path[i], Path[i + 1]);
    }
}

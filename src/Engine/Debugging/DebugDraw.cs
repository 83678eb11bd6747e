namespace Dorvan.Engine.Debugging;

/// <summary>
/// Debug shapes collected for one frame. When <see cref="Enabled"/>, the frame loop
/// asks every live behaviour that draws gizmos to add its shapes at the end of the
/// frame; a host may draw <see cref="Lines"/> over the world.
/// </summary>
public sealed class DebugDraw
{
    public readonly record struct Line(Vector3 From, Vector3 To, uint Rgba);

    private readonly List<Line> lines = new();

    public bool Enabled { get; set; }

    /// <summary>Colour for the next lines, as 0xRRGGBBAA.</summary>
    public uint Color { get; set; } = 0xF2A93BFF;

    public IReadOnlyList<Line> Lines => lines;

    public void DrawLine(Vector3 from, Vector3 to) => lines.Add(new Line(from, to, Color));

    internal void BeginFrame() => lines.Clear();
}

using System.Numerics;
using Dorvan.Engine.Scene;
using Dorvan.Engine.UI;

namespace Dorvan.FrameBench;

/// <summary>Moves every child of its object on a small circle of its own each frame, as a busy screen's animations would.</summary>
public sealed class SpriteSwarm : Behaviour
{
    private RectTransform[] members = Array.Empty<RectTransform>();
    private Vector2[] centres = Array.Empty<Vector2>();
    private float[] phases = Array.Empty<float>();
    private float time;

    public const float Radius = 24f;

    /// <summary>Takes the current children as the members, around where they are now.</summary>
    public void Gather()
    {
        int count = SceneObject.ChildCount;
        members = new RectTransform[count];
        centres = new Vector2[count];
        phases = new float[count];
        for (int i = 0; i < count; i++)
        {
            members[i] = SceneObject.GetChild(i).GetBehaviour<RectTransform>();
            centres[i] = members[i].AnchoredPosition;
            phases[i] = i * 0.37f;
        }
    }

    protected override void Update()
    {
        time += Dorvan.Engine.App.EngineRuntime.Current.Time.DeltaTime;
        for (int i = 0; i < members.Length; i++)
        {
            float angle = time * 2f + phases[i];
            members[i].AnchoredPosition = centres[i] + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius;
        }
    }
}

using Dorvan.Engine.Serialization;

namespace Dorvan.Engine.Animation;

/// <summary>
/// A motion an <see cref="Animator"/> knows by name: its length in seconds and whether
/// it loops. Written in a template as <c>{ "name": "Run", "length": 0.8, "loop": true }</c>.
/// The clip is played by name on the object's skeleton when a trigger of that name fires.
/// </summary>
public sealed class AnimatorClip : IFieldRecord
{
    public string Name;

    /// <summary>Length in seconds at speed 1.</summary>
    public float Length;

    public bool Loop = true;

    /// <summary>
    /// A float parameter that multiplies this clip's playback speed while it plays
    /// (null or empty: none). The parameter must be listed among the animator's.
    /// </summary>
    public string SpeedParameter;

    public AnimatorClip()
    {
    }

    public AnimatorClip(string name, float length, bool loop = true, string speedParameter = null)
    {
        Name = name;
        Length = length;
        Loop = loop;
        SpeedParameter = speedParameter;
    }

    public void Transfer(IFieldVisitor visitor)
    {
        visitor.Field("name", ref Name);
        visitor.Field("length", ref Length);
        visitor.Field("loop", ref Loop);
        visitor.Field("speedParameter", ref SpeedParameter);
    }

    public override string ToString() => $"{Name} ({Length:0.###} s)";
}

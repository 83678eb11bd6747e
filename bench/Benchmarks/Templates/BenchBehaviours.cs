using System.Numerics;
using Dorvan.Engine.Rendering;
using Dorvan.Engine.Scene;
using Dorvan.Engine.Serialization;

namespace Dorvan.Benchmarks.Templates;

public enum BenchAlignment
{
    Left,
    Centre,
    Right,
}

/// <summary>The shape of an image: a colour, an alpha, a sprite name and a size.</summary>
public sealed class BenchImage : Behaviour
{
    public Color Color = Color.White;
    public float Alpha = 1f;
    public string SpriteName;
    public Vector2 Size;

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("color", ref Color);
        visitor.Field("alpha", ref Alpha);
        visitor.Field("sprite", ref SpriteName);
        visitor.Field("size", ref Size);
    }
}

/// <summary>The shape of a text: the text, a font size, a colour and an alignment.</summary>
public sealed class BenchLabel : Behaviour
{
    public string Text = string.Empty;
    public int FontSize = 24;
    public Color Color = Color.Black;
    public BenchAlignment Alignment;

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Field("text", ref Text);
        visitor.Field("fontSize", ref FontSize);
        visitor.Field("color", ref Color);
        visitor.Enum("alignment", ref Alignment);
    }
}

/// <summary>References inside the tree: an object and a behaviour.</summary>
public sealed class BenchLink : Behaviour
{
    public SceneObject Target;
    public BenchLabel Label;

    protected override void Transfer(IFieldVisitor visitor)
    {
        base.Transfer(visitor);
        visitor.Reference("target", ref Target);
        visitor.Reference("label", ref Label);
    }
}

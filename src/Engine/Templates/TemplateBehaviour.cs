using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Templates;

/// <summary>One behaviour of a compiled template: its type, factory, enabled flag and the fields the template sets.</summary>
internal sealed class TemplateBehaviour
{
    public string TypeName;
    public Type Type;
    public Func<Behaviour> Create;
    public bool Enabled = true;
    public int Object;

    /// <summary>The fields given, in the order the type's <c>Transfer</c> lists them.</summary>
    public FieldEntry[] Fields = [];

    /// <summary>A copy moved by the given offsets, for inlining into another template.</summary>
    public TemplateBehaviour Shifted(int objectOffset, int behaviourOffset)
    {
        var copy = (TemplateBehaviour)MemberwiseClone();
        copy.Object += objectOffset;
        copy.Fields = FieldEntry.Shift(Fields, objectOffset, behaviourOffset);
        return copy;
    }
}

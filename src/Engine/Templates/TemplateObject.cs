namespace Dorvan.Engine.Templates;

/// <summary>
/// One object of a compiled template. A template's objects sit in one array in
/// depth-first order (the root first), so an object's subtree is the range from
/// its index to <see cref="SubtreeEnd"/>, and its behaviours are a range of the
/// template's behaviour array.
/// </summary>
internal sealed class TemplateObject
{
    public string Name;
    public int Parent = -1;
    public int SubtreeEnd;
    public bool Active = true;
    public string Tag = Scene.SceneObject.Untagged;
    public int Layer;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
    public int FirstBehaviour;
    public int BehaviourCount;

    /// <summary>"Panel/Content/Title": the root's name, then the names below it; for messages.</summary>
    public string Path;

    /// <summary>A copy moved by the given offsets, for inlining into another template.</summary>
    public TemplateObject Shifted(int objectOffset, int behaviourOffset)
    {
        var copy = (TemplateObject)MemberwiseClone();
        if (copy.Parent >= 0) copy.Parent += objectOffset;
        copy.SubtreeEnd += objectOffset;
        copy.FirstBehaviour += behaviourOffset;
        return copy;
    }
}

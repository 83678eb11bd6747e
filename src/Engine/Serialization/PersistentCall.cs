namespace Dorvan.Engine.Serialization;

/// <summary>
/// One call bound in a template: a method of a behaviour on a target object, with
/// either a fixed argument written in the template or the argument(s) of the event.
/// </summary>
public sealed class PersistentCall : IFieldRecord
{
    /// <summary>The object carrying the behaviour.</summary>
    public Scene.SceneObject Target;

    /// <summary>Registered name of the behaviour type on <see cref="Target"/>.</summary>
    public string Behaviour;

    /// <summary>Name of a public instance method of that behaviour.</summary>
    public string Method;

    /// <summary>
    /// A fixed argument (text, parsed to the method's single parameter type), or null
    /// to pass the event's own arguments.
    /// </summary>
    public string Argument;

    public void Transfer(IFieldVisitor visitor)
    {
        visitor.Reference("target", ref Target);
        visitor.Field("behaviour", ref Behaviour);
        visitor.Field("method", ref Method);
        visitor.Field("argument", ref Argument);
    }
}

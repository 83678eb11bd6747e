using Dorvan.Engine.Rendering;

namespace Dorvan.Engine.Serialization;

/// <summary>
/// Visits the designer-set fields of a behaviour, which lists them in its
/// <see cref="Scene.Behaviour.Transfer"/>. The same listing serves every purpose:
/// a template reader writes the values a template gives (and leaves the others as
/// they are), instantiation copies them from an original into its copy (with
/// references inside the copied tree moved to their copies), and diagnostics read
/// them out. Only listed fields are copied; run-time state is not.
/// </summary>
/// <remarks>
/// References (<see cref="Reference{T}"/>) may be scene objects, behaviours or assets.
/// In a template, a scene object or behaviour is named by its path relative to the
/// template root, an asset by its store path; the declared type tells which.
/// </remarks>
public interface IFieldVisitor
{
    /// <summary>True when the visitor assigns fields (reading a template, filling a copy); false when it only reads them.</summary>
    bool Assigns { get; }

    void Field(string name, ref bool value);

    void Field(string name, ref int value);

    void Field(string name, ref long value);

    void Field(string name, ref float value);

    void Field(string name, ref double value);

    void Field(string name, ref string value);

    void Field(string name, ref Vector2 value);

    void Field(string name, ref Vector3 value);

    void Field(string name, ref Vector4 value);

    void Field(string name, ref Color value);

    /// <summary>An enumeration, written in templates by member name (or number).</summary>
    void Enum<T>(string name, ref T value) where T : struct, System.Enum;

    /// <summary>A scene object, a behaviour or an asset; null when absent.</summary>
    void Reference<T>(string name, ref T value) where T : class;

    /// <summary>A composite value.</summary>
    void Record<T>(string name, ref T value) where T : IFieldRecord, new();

    /// <summary>A list of plain values (the types of the <c>Field</c> overloads, and enumerations).</summary>
    void Values<T>(string name, ref List<T> list);

    /// <summary>A list of references.</summary>
    void References<T>(string name, ref List<T> list) where T : class;

    /// <summary>A list of composite values.</summary>
    void Records<T>(string name, ref List<T> list) where T : IFieldRecord, new();

    /// <summary>Calls bound in the template to behaviour methods (see <see cref="PersistentEventBase"/>).</summary>
    void Event<TEvent>(string name, ref TEvent value) where TEvent : PersistentEventBase, new();
}

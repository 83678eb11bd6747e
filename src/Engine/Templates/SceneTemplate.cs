using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Templates;

/// <summary>
/// A parsed and checked template (see content/README.md for the format), loaded once
/// from the resource store and instantiated any number of times. Nested templates
/// are already inlined and every reference is resolved, so instantiation only builds.
/// </summary>
public sealed class SceneTemplate
{
    internal readonly TemplateObject[] Objects;
    internal readonly TemplateBehaviour[] Behaviours;

    internal SceneTemplate(string storePath, string fileName, TemplateObject[] objects, TemplateBehaviour[] behaviours)
    {
        StorePath = storePath;
        FileName = fileName;
        Objects = objects;
        Behaviours = behaviours;
    }

    /// <summary>The store path without extension: "Bundles/UI/Lobby/UILobby".</summary>
    public string StorePath { get; }

    /// <summary>The store-relative file name: "Bundles/UI/Lobby/UILobby.template.json".</summary>
    public string FileName { get; }

    /// <summary>The root object's name, which instances take.</summary>
    public string RootName => Objects[0].Name;

    /// <summary>Objects in the tree, nested templates' included.</summary>
    public int ObjectCount => Objects.Length;

    public int BehaviourCount => Behaviours.Length;

    /// <summary>Whether an object exists at a path of child names below the root ("" is the root), as <see cref="SceneObject.Find"/> would find it.</summary>
    public bool Contains(string relativePath) => relativePath != null && TemplatePaths.Find(Objects, 0, relativePath) >= 0;

    /// <inheritdoc cref="TemplateInstantiator.Instantiate"/>
    public SceneObject Instantiate(SceneObject parent = null, bool worldPositionStays = false, bool active = true) =>
        TemplateInstantiator.Instantiate(this, parent, worldPositionStays, active);

    public override string ToString() => StorePath;
}

using Dorvan.Engine.UI;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace QuoModel;

[ObjectSystem]
public class UIComponentAwakeSystem : AwakeSystem<UIComponent>
{
    public override void Awake(UIComponent self) => self.Awake();
}

/// <summary>The screens of the game by name, and the camera their canvases belong to.</summary>
public class UIComponent : Component
{
    private readonly Dictionary<string, UI> uis = new();

    /// <summary>The object "UICamera" below the global root.</summary>
    public SceneObject Camera { get; private set; }

    internal void Awake()
    {
        uis.Clear();
        Camera = UICameraObject.FindOrCreate();
    }

    /// <summary>Registers a screen; a second screen under a name already registered fails.</summary>
    public void Add(UI ui)
    {
        var canvas = ui.SceneObject.GetBehaviour<Canvas>()
                     ?? throw new InvalidOperationException($"screen \"{ui.Name}\" has no canvas on {ui.SceneObject.Path}");
        canvas.WorldCamera = Camera.GetBehaviour<EngineCamera>();
        uis.Add(ui.Name, ui);
        ui.Parent = this;
    }

    public UI Get(string name) => uis.TryGetValue(name, out var ui) ? ui : null;

    public void Remove(string name)
    {
        if (!uis.Remove(name, out var ui)) return;
        ui.Dispose();
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        foreach (var ui in uis.Values) ui.Dispose();
        uis.Clear();
        Camera = null;
    }
}

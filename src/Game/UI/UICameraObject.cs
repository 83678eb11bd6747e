using Dorvan.Engine.Scene;
using EngineCamera = Dorvan.Engine.Cameras.Camera;

namespace QuoModel;

/// <summary>
/// The object "UICamera" below the global root, made when the boot scene has none.
/// Canvases draw in screen space and need no camera to be seen; this one is what
/// they name as theirs, so it draws nothing in the world passes and clears nothing.
/// </summary>
public static class UICameraObject
{
    public const string Name = "UICamera";

    public static SceneObject FindOrCreate()
    {
        var global = Component.Global;
        var found = global.Find(Name);
        if (found != null) return found;

        var obj = new SceneObject(Name) { Layer = Layers.UI };
        obj.SetParent(global, false);
        var camera = obj.AddBehaviour<EngineCamera>();
        camera.CullingMask = 0;
        camera.ClearsScreen = false;
        return obj;
    }
}

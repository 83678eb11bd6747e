namespace QuoModel;

/// <summary>Builds screens from their templates.</summary>
public static class UIGameFactory
{
    /// <summary>
    /// A new screen of type <paramref name="type"/> from "Bundles/UI/" + type, registered
    /// with the <see cref="UIComponent"/>. Never throws: a missing template or any other
    /// failure is logged, what was made is destroyed again, and the result is null.
    /// </summary>
    public static UI Create(string type)
    {
        SceneObject obj = null;
        UI ui = null;
        try
        {
            var path = AssetPathUtil.GetUIPrefabPath(type);
            obj = AssetsHelper.LoadPrefab(path, true)
                  ?? throw new InvalidOperationException($"screen \"{type}\": no template at \"{path}\"");
            ui = ComponentFactory.Create<UI, string, SceneObject>(type, obj, false);
            Game.Scene.GetComponent<UIComponent>().Add(ui);
            return ui;
        }
        catch (Exception exception)
        {
            Log.Error(exception);
            if (ui != null) ui.Dispose();
            else SceneObject.Destroy(obj);
            return null;
        }
    }
}

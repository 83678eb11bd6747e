namespace QuoModel;

[ObjectSystem]
public class UiAwakeSystem : AwakeSystem<UI, string, SceneObject>
{
    public override void Awake(UI self, string name, SceneObject sceneObject) => self.Awake(name, sceneObject);
}

/// <summary>
/// One scene object of the interface: a screen (named by its <see cref="UIType"/>) or
/// a part of one (named by the child path it was found under). Screen components hang
/// below it; child parts are looked up once and kept by name.
/// </summary>
[HideInHierarchy]
public class UI : Entity
{
    private readonly Dictionary<string, UI> children = new();

    public string Name { get; private set; }

    public IReadOnlyDictionary<string, UI> Children => children;

    internal void Awake(string name, SceneObject sceneObject)
    {
        children.Clear();
        sceneObject.AddBehaviour<ComponentView>().Component = this;
        sceneObject.Layer = LayerNames.GetLayerInt(LayerNames.UI);
        Name = name;
        SceneObject = sceneObject;
    }

    /// <summary>Draws this object first among its siblings (behind them).</summary>
    public void SetAsFirstSibling() => SceneObject.SetAsFirstSibling();

    public void Add(UI ui)
    {
        children.Add(ui.Name, ui);

        // The parent setter moves a view object under its owner's object. A part found
        // deep in a screen must stay where the template put it, so it goes back there.
        var obj = ui.SceneObject;
        var place = obj?.Parent;
        int index = obj?.SiblingIndex ?? 0;
        ui.Parent = this;
        if (obj != null && place != null && obj.Parent != place)
        {
            obj.SetParent(place, false);
            obj.SetSiblingIndex(index);
        }
    }

    public void Remove(string name)
    {
        if (!children.Remove(name, out var ui)) return;
        ui.Dispose();
    }

    /// <summary>The part at the child path <paramref name="name"/>, made on first use; null when the screen has no such object.</summary>
    public UI Get(string name)
    {
        if (string.IsNullOrEmpty(name)) return null;
        if (children.TryGetValue(name, out var ui)) return ui;
        var childObject = SceneObject.Find(name);
        if (childObject == null) return null;
        ui = ComponentFactory.Create<UI, string, SceneObject>(name, childObject);
        Add(ui);
        return ui;
    }

    public override void Dispose()
    {
        if (IsDisposed) return;
        var obj = SceneObject;
        base.Dispose();
        foreach (var child in children.Values) child.Dispose();
        SceneObject.Destroy(obj);
        children.Clear();
    }
}

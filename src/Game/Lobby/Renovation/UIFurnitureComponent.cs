namespace QuoModel;

[ObjectSystem]
public class UIFurnitureComponentAwakeSystem : AwakeSystem<UIFurnitureComponent, ReferenceCollector, Unit>
{
    public override void Awake(UIFurnitureComponent self, ReferenceCollector uiRoot, Unit sceneRoot)
    {
        self._uiRoot = uiRoot;
        self._sceneRoot = sceneRoot;
    }
}

/// <summary>Finds the office's furniture group and its sprite template, then draws the furniture.</summary>
[ObjectSystem]
public class UIFurnitureComponentStartSystem : StartSystem<UIFurnitureComponent>
{
    public override void Start(UIFurnitureComponent self)
    {
        self._renovationSystem = self._sceneRoot.GetComponent<RenovationSystem>()
                                 ?? throw new InvalidOperationException("the world root has no RenovationSystem");
        self._lobbyScene = Renders.Child(self._sceneRoot.SceneObject, UILobbyPaths.LobbyScene);
        self._sceneFurnitureGroup = Renders.Child(self._lobbyScene, RenovationPaths.FurnitureGroup);
        self._sceneImageFurnitureItem = Renders.Child(self._sceneFurnitureGroup, RenovationPaths.FurnitureTemplate);
        self._sceneImageFurnitureItem.SetActive(false);
        self.Redraw();
    }
}

/// <summary>Draws the office's furniture again after a slot changed.</summary>
[Event(EventIdType.RenovationDataRefreshEvent)]
public class UIFurnitureComponentRenovationDataRefreshEvent : AEvent
{
    public override void Run()
    {
        var furniture = Game.Scene.GetComponent<UIComponent>()?.Get(UIType.UILobby)?.GetComponent<UIFurnitureComponent>();
        // Before it has started there is nothing to draw into; its start draws.
        if (furniture?._sceneImageFurnitureItem == null) return;
        furniture.Redraw();
    }
}

/// <summary>
/// Draws the unlocked decorative furniture (not the desks) of the office as sprites
/// below "lobby_scene/furniture_group", from an inactive template sprite.
/// </summary>
public class UIFurnitureComponent : Component
{
    public ReferenceCollector _uiRoot;
    public Unit _sceneRoot;
    public SceneObject _lobbyScene;
    public SceneObject _sceneFurnitureGroup;
    public SceneObject _sceneImageFurnitureItem;

    /// <summary>The drawn sprite object of each slot, by slot id.</summary>
    public readonly Dictionary<int, SceneObject> _sceneReceptionListDic = new();

    public RenovationSystem _renovationSystem;

    /// <summary>Replaces every drawn sprite with one per unlocked decorative slot whose art is a sprite.</summary>
    public void Redraw()
    {
        // Everything drawn goes, so that a slot whose row stopped being drawable leaves nothing behind.
        foreach (var drawn in _sceneReceptionListDic.Values) SceneObject.Destroy(drawn);
        _sceneReceptionListDic.Clear();

        foreach (var slot in _renovationSystem.FurnitureList)
        {
            var row = slot.FurnitureTData;
            if (slot.IsLock || row.Type == RenovationSystem.DeskType || row.Resource_type != SpriteArt) continue;
            var position = Vector3Helper.String2Vector3(row.Position);
            var sprite = SceneObject.Instantiate(_sceneImageFurnitureItem, _sceneFurnitureGroup, worldPositionStays: true);
            Renders.RenderSprite(sprite, row.Image);
            Renders.SetSpriteRendererOrder(sprite, row.Order);
            sprite.SetActive(true);
            sprite.LocalPosition = position;
            _sceneReceptionListDic[slot.Id] = sprite;
        }
    }

    /// <summary>Resource_type of a row drawn as a sprite.</summary>
    public const int SpriteArt = 2;

    public override void Dispose()
    {
        if (IsDisposed) return;
        base.Dispose();
        _uiRoot = null;
        _sceneRoot = null;
        _lobbyScene = null;
        _sceneFurnitureGroup = null;
        _sceneImageFurnitureItem = null;
        _sceneReceptionListDic.Clear();
        _renovationSystem = null;
    }
}

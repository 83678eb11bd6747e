namespace QuoModel;

/// <summary>
/// Which component drives each screen, which screen each scene type opens, and the
/// one way screens are opened: made on first use, then only shown again.
/// </summary>
public static class UIScreens
{
    /// <summary>
    /// Screen type name to its screen component. A screen whose component is not part
    /// of the game yet maps to null: opening it fails and the failure is logged.
    /// </summary>
    public static readonly Dictionary<string, Type> Components = new()
    {
        [UIType.UIGame] = null,       // UIMainGameViewComponent
        [UIType.UILogin] = typeof(UILoginViewComponent),
        [UIType.UILobby] = typeof(UILobby),
        [UIType.UILaboratory] = null, // UILaboratory, with the laboratory
        [UIType.UIEvent1] = null,     // UIEvent1 to UIEvent3, with the case scenes
        [UIType.UIEvent2] = null,
        [UIType.UIEvent3] = null,
    };

    /// <summary>The screens that "ShowUISceneEvent" opens; other scene types open nothing.</summary>
    public static readonly IReadOnlyDictionary<UnitFactory.SceneType, string> BySceneType = new Dictionary<UnitFactory.SceneType, string>
    {
        [UnitFactory.SceneType.Lobby] = UIType.UILobby,
        [UnitFactory.SceneType.Laboratory] = UIType.UILaboratory,
        [UnitFactory.SceneType.Event1] = UIType.UIEvent1,
        [UnitFactory.SceneType.Event2] = UIType.UIEvent2,
        [UnitFactory.SceneType.Event3] = UIType.UIEvent3,
    };

    /// <summary>Whether "ShowUISceneEvent" with <paramref name="sceneType"/> opens a screen that has its component.</summary>
    public static bool CanOpen(UnitFactory.SceneType sceneType) =>
        BySceneType.TryGetValue(sceneType, out var screen) && Components.TryGetValue(screen, out var component) && component != null;

    /// <summary>
    /// Shows the screen <paramref name="screen"/>, creating it with its component the
    /// first time. Throws when the screen has no component or cannot be created (the
    /// factory has logged why); the screen is then not shown.
    /// </summary>
    public static UIBaseComponent Show(string screen)
    {
        if (!Components.TryGetValue(screen, out var componentType) || componentType == null)
            throw new InvalidOperationException($"screen \"{screen}\" has no screen component");

        var uiComponent = Game.Scene.GetComponent<UIComponent>();
        var ui = uiComponent.Get(screen);
        if (ui == null)
        {
            ui = UIGameFactory.Create(screen) ?? throw new InvalidOperationException($"screen \"{screen}\" could not be created");
            ui.AddComponent(componentType);
        }

        var component = ui.GetComponent(componentType) as UIBaseComponent
                        ?? throw new InvalidOperationException($"screen \"{screen}\" has no {componentType.Name}");
        component.Show();
        return component;
    }
}

namespace QuoModel;

/// <summary>Opens the login screen at start-up.</summary>
[Event(EventIdType.InitSceneStart)]
public class CreateGameUI : AEvent
{
    public override void Run() => UIScreens.Show(UIType.UILogin);
}

/// <summary>
/// Opens the screen of a scene type and records it as the current one. It does not
/// hide the screen that was showing: a screen that leaves hides itself first.
/// </summary>
[Event(EventIdType.ShowUISceneEvent)]
public class CreateGameUIShowUISceneEvent : AEvent<int>
{
    public override void Run(int sceneType)
    {
        var type = (UnitFactory.SceneType)sceneType;
        if (!UIScreens.BySceneType.TryGetValue(type, out var screen)) return;
        UIScreens.Show(screen);
        UnitFactory.CurSceneType = type;
    }
}

/// <summary>Opens "UIGame". Nothing in the game raises its event.</summary>
[Event(EventIdType.UIMainViewEvent)]
public class UIMainViewEvent : AEvent
{
    public override void Run() => UIScreens.Show(UIType.UIGame);
}

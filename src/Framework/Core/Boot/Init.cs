namespace QuoModel;

/// <summary>
/// The boot behaviour. At creation it asks for 60 frames a second; before its first
/// frame it installs the game-thread dispatcher, registers the code module, adds
/// the global components and raises "InitSceneStart". Each frame it drains the
/// dispatcher and runs the event system's update; after the frame's updates, its
/// late update. At quit it closes the game.
/// </summary>
public sealed class Init : Behaviour
{
    public GameMode GameMode = GameMode.Test;

    public bool isEditorMode;

    /// <summary>The module and the global components to boot; set on the boot scene.</summary>
    public BootProfile Profile;

    protected override void OnCreated()
    {
        Dorvan.Engine.App.EngineRuntime.Current.Application.TargetFrameRate = 60;
    }

    protected override void Start()
    {
        Define.GameMode = GameMode;
        Define.IsAsync = !isEditorMode;
        StartAsync().Coroutine();
    }

    private async QuoVoid StartAsync()
    {
        OneThreadSynchronizationContext.Instance.Install();

        SceneObject.DontDestroyOnLoad(SceneObject);

        if (Profile == null) throw new InvalidOperationException("Init has no boot profile: nothing to register or create");
        Game.EventSystem.Add(DLLType.Model, Profile.Module);

        foreach (var type in Profile.GlobalComponents)
            Game.Scene.AddComponent(type);

        Game.EventSystem.Run(EventIdType.InitSceneStart);
    }

    protected override void Update()
    {
        OneThreadSynchronizationContext.Instance.Update();
        Game.Hotfix.Update?.Invoke();
        Game.EventSystem.Update();
    }

    protected override void LateUpdate()
    {
        Game.Hotfix.LateUpdate?.Invoke();
        Game.EventSystem.LateUpdate();
    }

    protected override void OnApplicationQuit()
    {
        Game.Hotfix.OnApplicationQuit?.Invoke();
        Game.Close();
    }
}

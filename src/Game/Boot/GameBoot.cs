namespace QuoModel;

/// <summary>Builds the boot scene: the "/Global" root that view objects hang under, and the object carrying <see cref="Init"/>.</summary>
public static class GameBoot
{
    /// <summary>The global components of the scene root, in the order they are created.</summary>
    public static readonly Type[] GlobalComponents =
    {
        typeof(TimerComponent),
        typeof(GlobalConfigComponent),
        typeof(ResourcesComponent),
        typeof(PlayerComponent),
        typeof(UnitComponent),
        typeof(UIComponent),
        typeof(SoundComponent),
        typeof(LanguageComponent),
        typeof(ConfigComponent),
    };

    public static BootProfile Profile => new(GameModule.Module, GlobalComponents);

    /// <summary>Makes the framework's and the game's behaviours nameable in templates. Safe to call again.</summary>
    public static void RegisterBehaviours()
    {
        Dorvan.Engine.Serialization.BehaviourRegistry.RegisterAssembly(typeof(Init).Assembly);
        Dorvan.Engine.Serialization.BehaviourRegistry.RegisterAssembly(typeof(GameBoot).Assembly);
    }

    /// <summary>Creates the boot scene's objects; the game boots at the next frame.</summary>
    public static Init CreateBootScene(GameMode mode = GameMode.Release, bool isEditorMode = false, BootProfile profile = null)
    {
        RegisterBehaviours();
        var global = SceneObject.FindByPath("/Global");
        if (global == null)
        {
            global = new SceneObject("Global");
            SceneObject.DontDestroyOnLoad(global);
        }

        // The publisher SDK's core object: its manager initialises the SDK as it is created.
        if (SceneObject.FindByPath("/" + QuoModel.Sdk.Ad.SDKManager.CoreObjectName) == null)
            new SceneObject(QuoModel.Sdk.Ad.SDKManager.CoreObjectName).AddBehaviour<QuoModel.Sdk.Ad.SDKManager>();

        var holder = new SceneObject("Init");
        holder.SetActive(false);
        var init = holder.AddBehaviour<Init>();
        init.GameMode = mode;
        init.isEditorMode = isEditorMode;
        init.Profile = profile ?? Profile;
        holder.SetActive(true);
        return init;
    }
}

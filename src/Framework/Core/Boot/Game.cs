namespace QuoModel;

/// <summary>The global roots, each created on first read.</summary>
public static class Game
{
    private static EventSystem eventSystem;
    private static Scene scene;
    private static ObjectPool objectPool;
    private static Hotfix hotfix;

    public static EventSystem EventSystem => eventSystem ??= new EventSystem();

    public static Scene Scene => scene ??= new Scene { Name = "ClientM" };

    public static ObjectPool ObjectPool => objectPool ??= new ObjectPool { Name = "ClientM" };

    public static Hotfix Hotfix => hotfix ??= new Hotfix();

    /// <summary>Disposes the scene root (and everything below it) and the pool, then forgets every root.</summary>
    public static void Close()
    {
        scene?.Dispose();
        scene = null;

        objectPool?.Dispose();
        objectPool = null;

        hotfix = null;
        eventSystem = null;
    }
}

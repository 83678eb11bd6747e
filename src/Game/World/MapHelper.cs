namespace QuoModel;

public static class MapHelper
{
    /// <summary>
    /// Loads the engine scene <paramref name="sceneName"/> through a <see cref="SceneChangeComponent"/>
    /// on the scene root, which is disposed afterwards, whether the load ended well or not.
    /// An error is logged, not passed on.
    /// </summary>
    public static async QuoVoid EnterMapAsync(string sceneName)
    {
        SceneChangeComponent sceneChange = null;
        try
        {
            sceneChange = Game.Scene.AddComponent<SceneChangeComponent>();
            await sceneChange.ChangeSceneAsync(sceneName);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
        finally
        {
            sceneChange?.Dispose();
        }
    }
}

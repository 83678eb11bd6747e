namespace QuoModel;

/// <summary>
/// Builds the world root and holds the scene-type state. This file carries only the
/// scene types and the current one, which the screen switch writes; the world root,
/// the camera flags and the UI coordinate helpers join it in further partial files.
/// </summary>
public static partial class UnitFactory
{
    /// <summary>What the player is looking at; "ShowUISceneEvent" carries one (as its int value).</summary>
    public enum SceneType
    {
        Login = 0,
        Main = 1,
        OutGame = 2,
        Lobby = 3,
        Laboratory = 4,
        Event1 = 5,
        Event2 = 6,
        Event3 = 7,
        Battle = 8,
        Event = 9,
    }

    /// <summary>The scene type whose screen was shown last; written by the screen switch.</summary>
    public static SceneType CurSceneType = SceneType.Login;
}

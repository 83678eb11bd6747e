namespace Dorvan.Engine.Scripting;

/// <summary>
/// A UI object named by a script: <c>screen:child/path</c>. The screen is matched by
/// its last path segment against the names of active objects carrying a canvas, so
/// "UILobby" and "Lobby/UILobby" name the same screen; the child path is found below
/// it.
/// </summary>
public readonly record struct UiTarget(string Screen, string ChildPath)
{
    /// <summary>The name a screen's canvas object must have: the last segment of <see cref="Screen"/>.</summary>
    public string ScreenName
    {
        get
        {
            int slash = Screen.LastIndexOf('/');
            return slash < 0 ? Screen : Screen[(slash + 1)..];
        }
    }

    public override string ToString() => Screen + ":" + ChildPath;
}

namespace Dorvan.Engine.Assets;

/// <summary>The shape of a store path: "Bundles/UI/Lobby/UILobby".</summary>
public static class StorePaths
{
    /// <summary>
    /// Relative, forward slashes only, every segment a plain name: no empty, "." or
    /// ".." segment, no backslash, colon or control character. Such a path cannot
    /// leave the store's folder on any platform.
    /// </summary>
    public static bool IsWellFormed(string path)
    {
        if (string.IsNullOrEmpty(path) || Path.IsPathRooted(path)) return false;
        int segmentStart = 0;
        for (int i = 0; i <= path.Length; i++)
        {
            if (i < path.Length)
            {
                char c = path[i];
                if (c == '\\' || c == ':' || char.IsControl(c)) return false;
                if (c != '/') continue;
            }
            var segment = path.AsSpan(segmentStart, i - segmentStart);
            if (segment.Length == 0 || segment is "." || segment is "..") return false;
            segmentStart = i + 1;
        }
        return true;
    }
}

namespace Dorvan.Engine.Platform;

/// <summary>
/// The privacy window: an overlay the host draws over the game while
/// <see cref="IsOpen"/> (title, scrolling body text, one close button labelled
/// <see cref="CloseLabel"/>), taking the pointer while it is shown. The host calls
/// <see cref="Close"/> when the button is clicked; how the button looks while
/// hovered or pressed is the host's business.
/// </summary>
public sealed class PrivacyWindow
{
    public const string DefaultTitle = "隐私政策";
    public const string DefaultCloseLabel = "关闭";

    public bool IsOpen { get; private set; }

    public string Title { get; private set; } = DefaultTitle;

    public string Body { get; private set; } = string.Empty;

    public string CloseLabel { get; private set; } = DefaultCloseLabel;

    /// <summary>Times the window was opened; lets a host tell a re-opened window from one left open.</summary>
    public int OpenCount { get; private set; }

    /// <summary>Shows the window with <paramref name="body"/>; a null or empty title gives <see cref="DefaultTitle"/>. Opening an open window replaces its texts.</summary>
    public void Open(string body, string title = null, string closeLabel = null)
    {
        Body = body ?? string.Empty;
        Title = string.IsNullOrEmpty(title) ? DefaultTitle : title;
        CloseLabel = string.IsNullOrEmpty(closeLabel) ? DefaultCloseLabel : closeLabel;
        IsOpen = true;
        OpenCount++;
    }

    /// <summary>Hides the window; closing a closed window does nothing.</summary>
    public void Close() => IsOpen = false;
}

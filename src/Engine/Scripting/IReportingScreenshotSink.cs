using Dorvan.Engine.Hosting;

namespace Dorvan.Engine.Scripting;

/// <summary>
/// A screenshot sink that says when a file it was asked for cannot be written, so the
/// script step that asked fails its line like any step that cannot be performed.
/// </summary>
public interface IReportingScreenshotSink : IScreenshotSink
{
    /// <summary>
    /// As <see cref="IScreenshotSink.RequestScreenshot"/>; <paramref name="failed"/> gets the
    /// reason (naming the file) on the game thread when the file cannot be saved.
    /// </summary>
    void RequestScreenshot(string path, Action<string> failed);
}

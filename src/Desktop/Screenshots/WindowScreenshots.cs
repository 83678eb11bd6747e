using Dorvan.Engine.Logging;
using Dorvan.Engine.Scripting;
using Microsoft.Xna.Framework.Graphics;

namespace Dorvan.Desktop.Screenshots;

/// <summary>
/// The window's screenshot sink: requests (script steps, F12, <c>--screenshot</c>)
/// wait until the frame is drawn, then the back buffer is read once and written
/// as PNG to each requested file. A file that cannot be written counts in
/// <see cref="Failed"/> (the run then fails) and is logged, or reported to the
/// script step that asked for it; the game goes on.
/// </summary>
public sealed class WindowScreenshots : IReportingScreenshotSink
{
    private readonly List<(string Path, Action<string> Failed)> pending = new();
    private byte[] pixels = [];

    public bool HasPending => pending.Count > 0;

    /// <summary>Files written so far.</summary>
    public int Saved { get; private set; }

    /// <summary>Screenshots that could not be saved so far.</summary>
    public int Failed { get; private set; }

    /// <summary>Queues a screenshot of the frame being run; a relative path is taken from the working directory now.</summary>
    public void RequestScreenshot(string path) => RequestScreenshot(path, null);

    /// <summary>As <see cref="RequestScreenshot(string)"/>; a failure goes to <paramref name="failed"/> instead of the log.</summary>
    public void RequestScreenshot(string path, Action<string> failed)
    {
        string full;
        try
        {
            full = ScreenshotPaths.Resolve(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            Fail($"cannot save a screenshot to \"{path}\": {error.Message}", failed);
            return;
        }
        pending.Add((full, failed));
    }

    /// <summary>Call after the frame is drawn and before it is presented: writes the waiting screenshots.</summary>
    public void Capture(GraphicsDevice device)
    {
        if (pending.Count == 0) return;
        var parameters = device.PresentationParameters;
        int width = parameters.BackBufferWidth, height = parameters.BackBufferHeight;
        try
        {
            if (pixels.Length < width * height * 4) pixels = new byte[width * height * 4];
            device.GetBackBufferData(pixels, 0, width * height * 4);
        }
        catch (Exception error)
        {
            foreach (var (path, failed) in pending) Fail($"cannot save the screenshot to {path}: the frame cannot be read ({error.Message})", failed);
            pending.Clear();
            return;
        }
        foreach (var (path, failed) in pending)
        {
            if (Directory.Exists(path))
            {
                Fail($"cannot save the screenshot to {path}: it is a folder; name a file", failed);
                continue;
            }
            try
            {
                PngFile.Write(path, pixels, width, height);
                Saved++;
                EngineLog.Info($"screenshot saved to {path}");
            }
            catch (Exception error)
            {
                Fail($"cannot save the screenshot to {path}: the file cannot be written ({FileWriteProblem.Reason(error, path)})", failed);
            }
        }
        pending.Clear();
    }

    private void Fail(string reason, Action<string> failed)
    {
        Failed++;
        if (failed != null) failed(reason);
        else EngineLog.Error(reason);
    }
}

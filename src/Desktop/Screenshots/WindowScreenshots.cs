using Dorvan.Engine.Hosting;
using Dorvan.Engine.Logging;
using Microsoft.Xna.Framework.Graphics;

namespace Dorvan.Desktop.Screenshots;

/// <summary>
/// The window's screenshot sink: requests (script steps, F12, <c>--screenshot</c>)
/// wait until the frame is drawn, then the back buffer is read once and written
/// as PNG to each requested file. A file that cannot be written is logged; the
/// game goes on.
/// </summary>
public sealed class WindowScreenshots : IScreenshotSink
{
    private readonly List<string> pending = new();
    private byte[] pixels = [];

    public bool HasPending => pending.Count > 0;

    /// <summary>Files written so far.</summary>
    public int Saved { get; private set; }

    /// <summary>Queues a screenshot of the frame being run; a relative path is taken from the working directory now.</summary>
    public void RequestScreenshot(string path)
    {
        string full;
        try
        {
            full = ScreenshotPaths.Resolve(path);
        }
        catch (Exception error) when (error is ArgumentException or NotSupportedException or PathTooLongException)
        {
            EngineLog.Error($"cannot save a screenshot to \"{path}\": {error.Message}");
            return;
        }
        pending.Add(full);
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
            EngineLog.Error($"cannot read the frame for a screenshot: {error.Message}");
            pending.Clear();
            return;
        }
        foreach (string path in pending)
        {
            try
            {
                PngFile.Write(path, pixels, width, height);
                Saved++;
                EngineLog.Info($"screenshot saved to {path}");
            }
            catch (Exception error)
            {
                EngineLog.Error($"cannot save the screenshot {path}: {error.Message}");
            }
        }
        pending.Clear();
    }
}

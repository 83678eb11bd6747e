namespace Dorvan.Engine.Hosting;

/// <summary>
/// Takes screenshot requests on behalf of the host that draws the frames. The host
/// registers one on <see cref="App.EngineRuntime.ScreenshotSink"/>; scripts and tools hand it requests.
/// </summary>
public interface IScreenshotSink
{
    /// <summary>
    /// Asks for the frame being run to be saved as a PNG file at <paramref name="path"/>
    /// once it is drawn. A relative path is taken from the working directory.
    /// </summary>
    void RequestScreenshot(string path);
}

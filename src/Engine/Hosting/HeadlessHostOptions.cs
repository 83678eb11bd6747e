using Dorvan.Engine.App;
using Dorvan.Engine.Scripting;

namespace Dorvan.Engine.Hosting;

/// <summary>How a <see cref="HeadlessHost"/> sets up its runtime.</summary>
public sealed class HeadlessHostOptions
{
    public int ScreenWidth { get; init; } = ScreenInfo.DefaultWidth;

    public int ScreenHeight { get; init; } = ScreenInfo.DefaultHeight;

    /// <summary>Frames per game second; each frame moves the manual clock by 1 / FrameRate seconds.</summary>
    public int FrameRate { get; init; } = 60;

    /// <summary>Scripted input to play from the first frame, or null.</summary>
    public InputScript Script { get; init; }

    /// <summary>Takes the screenshot requests (a headless run has nothing to draw), or null to skip them with a warning.</summary>
    public IScreenshotSink ScreenshotSink { get; init; }
}

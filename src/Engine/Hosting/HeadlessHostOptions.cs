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

    /// <summary>The settings the run sees; null for none (every default).</summary>
    public Platform.Settings Settings { get; init; }

    /// <summary>
    /// True (the default): the run keeps to itself, with preferences in memory and the
    /// analytics file in a scratch folder of its own, so tests and benchmarks never
    /// touch the player's folders. False: the user folders, as a played game uses them.
    /// </summary>
    public bool Isolated { get; init; } = true;
}

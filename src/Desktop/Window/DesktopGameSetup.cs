using Dorvan.Desktop.Startup;
using Dorvan.Engine.App;
using Dorvan.Engine.Platform;
using Dorvan.Engine.Preferences;
using Dorvan.Engine.Scripting;

namespace Dorvan.Desktop.Window;

/// <summary>What the window runs and how it opens.</summary>
public sealed class DesktopGameSetup
{
    public Settings Settings { get; init; } = Settings.Empty;

    /// <summary>The folder of the resource store; null for <c>Resources</c> beside the program.</summary>
    public string ResourcesFolder { get; init; }

    /// <summary>The player's preferences (the remembered window size is kept there too).</summary>
    public PreferenceStore Preferences { get; init; } = PreferenceStore.InMemory();

    public WindowPlan Plan { get; init; } = new(WindowSize.Default, false, false);

    /// <summary>Starts the game (or the gallery) on the runtime; its failures show the error screen.</summary>
    public Action<EngineRuntime> Boot { get; init; } = _ => { };

    /// <summary>Scripted input to play, or null.</summary>
    public InputScript Script { get; init; }

    /// <summary>Game time after which the window closes by itself; null keeps it open until quit.</summary>
    public TimeSpan? RunFor { get; init; }

    /// <summary>A full path to save the last frame to as PNG on exit, or null.</summary>
    public string ScreenshotOnExit { get; init; }

    /// <summary>True (the default): frames are capped at the display's refresh rate when vertical sync does not pace them.</summary>
    public bool FrameCap { get; init; } = true;

    /// <summary>The log files being written, for the error screen.</summary>
    public IReadOnlyList<string> LogFiles { get; init; } = [];

    /// <summary>The run's console, whose errors wait while start-up lasts; null leaves the console alone.</summary>
    public ConsoleLog Console { get; init; }
}

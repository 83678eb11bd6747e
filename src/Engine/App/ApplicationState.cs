namespace Dorvan.Engine.App;

/// <summary>What the running application asks of its host: frame rate, quitting.</summary>
public sealed class ApplicationState
{
    /// <summary>Frames per second the host should aim for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    /// <summary>True while frames are being run.</summary>
    public bool IsPlaying { get; internal set; }

    public bool QuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public void Quit() => QuitRequested = true;
}

namespace Dorvan.Engine.App;

/// <summary>What the running application asks of its host: frame rate, quitting.</summary>
public sealed class ApplicationState
{
    /// <summary>Frames per second the host should aim for; 0 or less means as fast as possible.</summary>
    public int TargetFrameRate { get; set; } = 60;

    private bool isPlaying;

    /// <summary>True while frames are being run.</summary>
    public bool IsPlaying
    {
        get => isPlaying;
        internal set
        {
            isPlaying = value;
            // Only the loop's shutdown turns it off: after every OnApplicationQuit and the world's destruction.
            if (!value) Raise(Stopped);
        }
    }

    public bool QuitRequested { get; private set; }

    /// <summary>Raised once, by the first <see cref="Quit"/>: the host and the preferences react to it.</summary>
    public event Action Quitting;

    /// <summary>Raised when the loop has shut down (quit behaviours told, the world destroyed): the last moment to save.</summary>
    public event Action Stopped;

    private readonly List<Func<bool>> backHandlers = new();

    /// <summary>
    /// Adds what the back key (Esc) does before it quits: the handler closes what is open
    /// and answers true, or answers false when there is nothing to close. The latest added
    /// is asked first.
    /// </summary>
    public void AddBackHandler(Func<bool> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        backHandlers.Add(handler);
    }

    public void RemoveBackHandler(Func<bool> handler) => backHandlers.Remove(handler);

    /// <summary>The back key: true when a handler closed something, false when the game has nothing open to close.</summary>
    public bool Back()
    {
        for (int i = backHandlers.Count - 1; i >= 0; i--)
        {
            try
            {
                if (backHandlers[i]()) return true;
            }
            catch (Exception exception)
            {
                Logging.EngineLog.Exception(exception);
            }
        }
        return false;
    }

    /// <summary>Asks the host to end the run after the current frame.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        QuitRequested = true;
        Raise(Quitting);
    }

    private static void Raise(Action handlers)
    {
        if (handlers == null) return;
        foreach (Action handler in handlers.GetInvocationList())
        {
            try
            {
                handler();
            }
            catch (Exception exception)
            {
                Logging.EngineLog.Exception(exception);
            }
        }
    }
}

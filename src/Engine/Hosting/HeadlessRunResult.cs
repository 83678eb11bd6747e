using Dorvan.Engine.Scripting;

namespace Dorvan.Engine.Hosting;

/// <summary>How a headless run ended: frames run, whether quit was asked for, and the script step that failed, if any.</summary>
public readonly record struct HeadlessRunResult(long Frames, bool QuitRequested, ScriptStepException Failure)
{
    public bool Succeeded => Failure == null;

    /// <summary>Throws the failed step's error; for tests that only care that the run went through.</summary>
    public void ThrowIfFailed()
    {
        if (Failure != null) throw new InvalidOperationException(Failure.Message, Failure);
    }
}

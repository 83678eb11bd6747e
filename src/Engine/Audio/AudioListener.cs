using Dorvan.Engine.App;
using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Audio;

/// <summary>
/// The ear of the game. Sound here is not positional, so a listener only gathers
/// the global settings: <see cref="Volume"/> over every source and <see cref="Pause"/>
/// of all sound. Sources are heard whether or not a listener exists; the live
/// listeners are listed (<see cref="AudioSystem.Listeners"/>) so that the game can
/// keep the one it wants.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The current runtime's listener volume, 0 to 1, multiplied into every source.</summary>
    public static float Volume
    {
        get => EngineRuntime.Current.Audio.ListenerVolume;
        set => EngineRuntime.Current.Audio.ListenerVolume = value;
    }

    /// <summary>While true, every source holds its position and the output gets silence.</summary>
    public static bool Pause
    {
        get => EngineRuntime.Current.Audio.Paused;
        set => EngineRuntime.Current.Audio.Paused = value;
    }

    protected override void OnEnabled() => EngineRuntime.Current.Audio.AddListener(this);

    protected override void OnDisabled() => EngineRuntime.Current.Audio.RemoveListener(this);
}

namespace QuoModel;

/// <summary>Registered sound sources, the effect volume and the mute switches.</summary>
public class SoundComponent : Component
{
}

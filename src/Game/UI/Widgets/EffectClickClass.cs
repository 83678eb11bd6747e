using Dorvan.Engine.Time;

namespace QuoModel;

/// <summary>A click effect that hides its object once it has been shown for more than 1.1 s.</summary>
public sealed class EffectClickClass : Behaviour
{
    private const float ShowSeconds = 1.1f;

    /// <summary>Seconds shown so far.</summary>
    public float showTime;

    protected override void Update()
    {
        showTime += EngineTime.DeltaTime;
        if (showTime <= ShowSeconds) return;
        showTime = 0f;
        SceneObject.SetActive(false);
    }
}

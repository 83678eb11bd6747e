namespace Dorvan.Engine.Sdk;

/// <summary>The reward information a real-name success carries.</summary>
public sealed record RealNameReward(bool AwardEnabled)
{
    public override string ToString() => AwardEnabled ? "true" : "false";
}

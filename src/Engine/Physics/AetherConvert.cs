using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Dorvan.Engine.Physics;

/// <summary>Between our vectors and the solver's.</summary>
internal static class AetherConvert
{
    public static AVector2 ToAether(this Vector2 v) => new(v.X, v.Y);
}

namespace Dorvan.Engine.Navigation;

/// <summary>What a path query found.</summary>
public enum NavigationPathStatus
{
    /// <summary>No path: the surface has no walkable cell near the start.</summary>
    Invalid = 0,

    /// <summary>The path ends at the requested point.</summary>
    Complete = 1,

    /// <summary>The requested point cannot be reached; the path ends at the nearest point that can.</summary>
    Partial = 2,
}

namespace Dorvan.Engine.Physics;

/// <summary>How a <see cref="Rigidbody2D"/> moves.</summary>
public enum RigidbodyType2D
{
    /// <summary>Moved by the solver (velocity, gravity, contacts); its position is written back to the object after each step.</summary>
    Dynamic = 0,

    /// <summary>Moved by its object's transform and by its velocity; pushes dynamic bodies, is not pushed.</summary>
    Kinematic = 1,

    /// <summary>Does not move by itself; follows its object's transform.</summary>
    Static = 2,
}

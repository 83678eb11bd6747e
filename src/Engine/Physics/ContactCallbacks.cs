namespace Dorvan.Engine.Physics;

// Contact callbacks, called on live behaviours of a collider's object (and of its
// body's object when the body is on another object) after the physics step in which
// the contact changed. See Physics/README.md for when triggers and collisions happen.

/// <summary>A trigger overlap began.</summary>
public interface ITriggerEnter2D
{
    void OnTriggerEnter2D(Collider2D other);
}

/// <summary>A trigger overlap goes on: once per physics step after the step it began in.</summary>
public interface ITriggerStay2D
{
    void OnTriggerStay2D(Collider2D other);
}

/// <summary>A trigger overlap ended, or one of the two colliders was disabled or destroyed.</summary>
public interface ITriggerExit2D
{
    void OnTriggerExit2D(Collider2D other);
}

/// <summary>Two solid colliders began to touch.</summary>
public interface ICollisionEnter2D
{
    void OnCollisionEnter2D(Collision2D collision);
}

/// <summary>Two solid colliders still touch: once per physics step after the step they met in.</summary>
public interface ICollisionStay2D
{
    void OnCollisionStay2D(Collision2D collision);
}

/// <summary>Two solid colliders stopped touching, or one of them was disabled or destroyed.</summary>
public interface ICollisionExit2D
{
    void OnCollisionExit2D(Collision2D collision);
}

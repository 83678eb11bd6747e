using Dorvan.Engine.Logging;
using Dorvan.Engine.Scene;

namespace Dorvan.Engine.Physics;

/// <summary>Calls a contact callback on the live behaviours of a collider's object, then of its body's object.</summary>
internal static class ContactDispatch
{
    /// <param name="self">The collider whose side is told.</param>
    /// <param name="bodyObject">The object of its body when that is another object, else null.</param>
    /// <param name="normal">From <paramref name="other"/> towards <paramref name="self"/>.</param>
    public static void Send(ContactKind kind, Collider2D self, SceneObject bodyObject, Collider2D other, Vector2 point, Vector2 normal)
    {
        var collision = new Collision2D(self, other, point, normal);
        SendTo(self.SceneObject, kind, other, collision);
        if (bodyObject != null) SendTo(bodyObject, kind, other, collision);
    }

    private static void SendTo(SceneObject target, ContactKind kind, Collider2D other, in Collision2D collision)
    {
        if (target == null) return;
        for (int i = 0; i < target.BehaviourCount; i++)
        {
            var behaviour = target.GetBehaviourAt(i);
            if (!behaviour.IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactKind.TriggerEnter: (behaviour as ITriggerEnter2D)?.OnTriggerEnter2D(other); break;
                    case ContactKind.TriggerStay: (behaviour as ITriggerStay2D)?.OnTriggerStay2D(other); break;
                    case ContactKind.TriggerExit: (behaviour as ITriggerExit2D)?.OnTriggerExit2D(other); break;
                    case ContactKind.CollisionEnter: (behaviour as ICollisionEnter2D)?.OnCollisionEnter2D(collision); break;
                    case ContactKind.CollisionStay: (behaviour as ICollisionStay2D)?.OnCollisionStay2D(collision); break;
                    case ContactKind.CollisionExit: (behaviour as ICollisionExit2D)?.OnCollisionExit2D(collision); break;
                }
            }
            catch (Exception exception)
            {
                EngineLog.Exception(exception);
            }
        }
    }
}

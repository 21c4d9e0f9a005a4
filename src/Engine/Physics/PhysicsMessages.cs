using System.Buffers;
using HarborStrike.Engine.Diagnostics;

namespace HarborStrike.Engine.Physics;

/// <summary>
/// Delivers physics messages to every component of an object. As in the classic engines, a
/// disabled component still hears them (so it can enable itself in response); a destroyed one
/// does not. A handler that throws is logged with the object's path and the rest still run.
/// </summary>
internal static class PhysicsMessages
{
    public enum Kind { TriggerEnter, TriggerStay, TriggerExit, CollisionEnter, ControllerColliderHit }

    public static void Send(GameObject target, Kind kind, object argument)
    {
        if (target.World == null) return;
        var components = target.Components;
        var count = components.Count;
        if (count == 0) return;
        // a handler may add or remove components; walk a copy
        var buffer = ArrayPool<Component>.Shared.Rent(count);
        for (var i = 0; i < count; i++) buffer[i] = components[i];
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = buffer[i];
                if (c.IsDestroyed || c.Removed) continue;
                try { Deliver(c, kind, argument); }
                catch (Exception ex) { Log.Exception($"{c.GameObject.Path} ({c.GetType().Name}.{Name(kind)})", ex); }
            }
        }
        finally
        {
            Array.Clear(buffer, 0, count);
            ArrayPool<Component>.Shared.Return(buffer);
        }
    }

    static void Deliver(Component c, Kind kind, object argument)
    {
        switch (kind)
        {
            case Kind.TriggerEnter: c.OnTriggerEnter((Collider)argument); break;
            case Kind.TriggerStay: c.OnTriggerStay((Collider)argument); break;
            case Kind.TriggerExit: c.OnTriggerExit((Collider)argument); break;
            case Kind.CollisionEnter: c.OnCollisionEnter((Collision)argument); break;
            case Kind.ControllerColliderHit: c.OnControllerColliderHit((ControllerColliderHit)argument); break;
        }
    }

    static string Name(Kind kind) => kind switch
    {
        Kind.TriggerEnter => nameof(Component.OnTriggerEnter),
        Kind.TriggerStay => nameof(Component.OnTriggerStay),
        Kind.TriggerExit => nameof(Component.OnTriggerExit),
        Kind.CollisionEnter => nameof(Component.OnCollisionEnter),
        _ => nameof(Component.OnControllerColliderHit),
    };
}

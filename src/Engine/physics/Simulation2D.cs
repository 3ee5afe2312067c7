using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// One 2D physics step: gravity, moves that stop at solid colliders, pushing out of overlaps, then the
/// enter and exit callbacks for contacts that began or ended.
/// </summary>
internal static class Simulation2D
{
    // Boxes closer than this touch; it absorbs float noise at pixel-sized coordinates.
    const float Tolerance = 0.01f;

    readonly record struct Contact(Vector2 NormalForA, bool Trigger);

    // The contacts of the last step, and the step's working lists, kept so that a step allocates nothing.
    sealed class Touching
    {
        public Dictionary<ColliderPair, Contact> Pairs = new(), Spare = new();
        public readonly Dictionary<Collider2D, Rigidbody2D?> BodyOf = new();
        public readonly List<Collider2D> Colliders = new();
        public readonly List<Rigidbody2D> Bodies = new();
        public readonly List<Box2> Own = new(), Solids = new();
        // Who hears the contact being reported, and what they are told.
        public readonly List<Behaviour> Receivers = new();
        public Collision2D? Collision;
        public Collider2D? Other;
    }

    static readonly ContextSlot<Touching> Slot = new(() => new Touching());


    internal static void Step(float dt)
    {
        var w = Slot.Value;
        var (bodyOf, colliders, bodies) = (w.BodyOf, w.Colliders, w.Bodies);
        bodyOf.Clear();
        colliders.Clear();
        bodies.Clear();
        foreach (var c in ComponentRegistry<Collider2D>.All)
        {
            var body = c.AttachedRigidbody;
            if ((body is null || body.TakesPart) && bodyOf.TryAdd(c, body)) colliders.Add(c);
        }
        foreach (var b in ComponentRegistry<Rigidbody2D>.All)
            if (b.TakesPart) bodies.Add(b);

        foreach (var body in bodies) Integrate(body, dt, w);
        for (int pass = 0; pass < 2; pass++)
            foreach (var body in bodies)
                if (body.IsDynamic) PushOut(body, colliders, bodyOf);
        var now = w.Spare;
        FindContacts(colliders, bodyOf, now);
        var before = w.Pairs;
        w.Pairs = now;
        Report(before, now);
        before.Clear();
        w.Spare = before;
    }

    static void Integrate(Rigidbody2D body, float dt, Touching w)
    {
        switch (body.BodyType)
        {
            case RigidbodyType2D.Static:
                return;
            case RigidbodyType2D.Kinematic:
                if (body.Velocity != Vector2.Zero) body.Position += body.Velocity * dt;
                return;
        }
        body.Velocity += Physics2D.Gravity * body.GravityScale * dt;
        var (own, solids) = (w.Own, w.Solids);
        own.Clear();
        solids.Clear();
        foreach (var c in w.Colliders)
            if (!c.IsTrigger) (w.BodyOf[c] == body ? own : solids).Add(c.WorldBox);
        var motion = body.Velocity * dt;
        var moved = Vector2.Zero;
        var velocity = body.Velocity;
        for (int axis = 0; axis < 2; axis++)
        {
            float step = Sweep(own, solids, moved, axis, motion[axis]);
            if (step != motion[axis]) velocity[axis] = 0;
            moved[axis] = step;
        }
        body.Velocity = velocity;
        // A resting body leaves its transform alone, so a rectangle's layout is not rewritten every step.
        if (moved != Vector2.Zero) body.Position += moved;
    }

    // How far the body's boxes, already shifted by 'moved', can go along one axis before meeting a solid.
    static float Sweep(List<Box2> own, List<Box2> solids, Vector2 moved, int axis, float motion)
    {
        if (motion == 0) return 0;
        int across = 1 - axis;
        float allowed = motion;
        foreach (var ownBox in own)
        {
            var o = ownBox.Shifted(moved);
            foreach (var s in solids)
            {
                if (o.Overlap(s)[across] <= Tolerance) continue;
                if (motion > 0 && o.Max[axis] <= s.Min[axis] + Tolerance) allowed = MathF.Min(allowed, MathF.Max(0, s.Min[axis] - o.Max[axis]));
                if (motion < 0 && o.Min[axis] >= s.Max[axis] - Tolerance) allowed = MathF.Max(allowed, MathF.Min(0, s.Max[axis] - o.Min[axis]));
            }
        }
        return allowed;
    }

    // Overlaps left after the moves (a collider moved into the body by its transform, two dynamic bodies).
    static void PushOut(Rigidbody2D body, List<Collider2D> colliders, Dictionary<Collider2D, Rigidbody2D?> bodyOf)
    {
        foreach (var mine in colliders)
        {
            if (bodyOf[mine] != body || mine.IsTrigger) continue;
            foreach (var other in colliders)
            {
                if (bodyOf[other] == body || other.IsTrigger) continue;
                Box2 a = mine.WorldBox, b = other.WorldBox;
                var overlap = a.Overlap(b);
                if (overlap.X <= Tolerance || overlap.Y <= Tolerance) continue;
                int axis = overlap.X < overlap.Y ? 0 : 1;
                var normal = Vector2.Zero;
                normal[axis] = a.Center[axis] >= b.Center[axis] ? 1 : -1;
                var otherBody = bodyOf[other];
                bool shared = otherBody is { IsDynamic: true };
                var push = normal * overlap[axis] * (shared ? 0.5f : 1f);
                body.Position += push;
                StopAlong(body, normal);
                if (!shared) continue;
                otherBody!.Position -= push;
                StopAlong(otherBody, -normal);
            }
        }
    }

    // Removes the part of the velocity that points against the normal.
    static void StopAlong(Rigidbody2D body, Vector2 normal)
    {
        // With velocity (2, -5) and normal (0, 1), into is -5 and the velocity becomes (2, 0); a
        // body already moving away keeps its velocity.
        float into = Vector2.Dot(body.Velocity, normal);
        if (into < 0) body.Velocity -= normal * into;
    }

    static void FindContacts(List<Collider2D> colliders, Dictionary<Collider2D, Rigidbody2D?> bodyOf, Dictionary<ColliderPair, Contact> found)
    {
        for (int i = 0; i < colliders.Count; i++)
            for (int j = i + 1; j < colliders.Count; j++)
            {
                Collider2D a = colliders[i], b = colliders[j];
                Rigidbody2D? ba = bodyOf[a], bb = bodyOf[b];
                if (ba is not null && ba == bb) continue;
                bool trigger = a.IsTrigger || b.IsTrigger;
                // Solid contacts need a dynamic body; triggers need any body.
                bool eligible = trigger ? ba is not null || bb is not null : ba is { IsDynamic: true } || bb is { IsDynamic: true };
                if (!eligible) continue;
                Box2 boxA = a.WorldBox, boxB = b.WorldBox;
                var overlap = boxA.Overlap(boxB);
                if (overlap.X < -Tolerance || overlap.Y < -Tolerance || MathF.Max(overlap.X, overlap.Y) <= Tolerance) continue;
                int axis = overlap.X < overlap.Y ? 0 : 1;
                var normal = Vector2.Zero;
                normal[axis] = boxA.Center[axis] >= boxB.Center[axis] ? 1 : -1;
                found[new ColliderPair(a, b)] = new Contact(normal, trigger);
            }
    }

    static void Report(Dictionary<ColliderPair, Contact> before, Dictionary<ColliderPair, Contact> now)
    {
        foreach (var (pair, contact) in before)
            if (!now.ContainsKey(pair)) Send(pair, contact, enter: false);
        foreach (var (pair, contact) in now)
            if (!before.ContainsKey(pair)) Send(pair, contact, enter: true);
    }

    static void Send(ColliderPair pair, Contact contact, bool enter)
    {
        SendTo(pair.A, pair.B, contact.NormalForA, contact.Trigger, enter);
        SendTo(pair.B, pair.A, -contact.NormalForA, contact.Trigger, enter);
    }

    // The callbacks are static and read the contact from the step's own record, so that a report makes no
    // delegate; a collision is made only for a side that listens for one.
    static void SendTo(Collider2D receiver, Collider2D other, Vector2 normal, bool trigger, bool enter)
    {
        if (receiver.IsDestroyed) return;
        var w = Slot.Value;
        var receivers = w.Receivers;
        receivers.Clear();
        AddReceivers(receiver.GameObject, receivers);
        var body = receiver.AttachedRigidbody;
        if (body is not null && body.GameObject != receiver.GameObject) AddReceivers(body.GameObject, receivers);
        w.Collision = null;
        w.Other = other;
        foreach (var b in receivers)
        {
            if (!trigger && b is ICollisionEnter2D or ICollisionExit2D) w.Collision ??= new Collision2D(other, receiver, normal);
            switch (b)
            {
                case ICollisionEnter2D when enter && !trigger: EngineLoop.Guard(static r => ((ICollisionEnter2D)r).OnCollisionEnter2D(Slot.Value.Collision!), b); break;
                case ICollisionExit2D when !enter && !trigger: EngineLoop.Guard(static r => ((ICollisionExit2D)r).OnCollisionExit2D(Slot.Value.Collision!), b); break;
                case ITriggerEnter2D when enter && trigger: EngineLoop.Guard(static r => ((ITriggerEnter2D)r).OnTriggerEnter2D(Slot.Value.Other!), b); break;
                case ITriggerExit2D when !enter && trigger: EngineLoop.Guard(static r => ((ITriggerExit2D)r).OnTriggerExit2D(Slot.Value.Other!), b); break;
            }
        }
    }

    // Behaviours on the collider's object and, when the body sits on a parent, on the body's object too.
    static void AddReceivers(GameObject owner, List<Behaviour> receivers)
    {
        var components = owner.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b && !b.IsDestroyed) receivers.Add(b);
    }
}

using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Stackway.Platform.Physics;

/// <summary>
/// Builds collider shapes and keeps them matching the scene: static colliders on bodies of their
/// own that follow their transforms, rigidbody colliders as the shapes of their body, placed about
/// its centre of mass. Size and scale changes are made in place where the shape allows it, so the
/// contacts a body rests on survive them.
/// </summary>
internal sealed class ShapeAssembler
{
    private const float Epsilon = 1e-6f;

    private readonly PhysicsWorld _world;

    // Refit's working list, kept so that a body refitted every step (its colliders ride a moving
    // child) allocates nothing.
    private readonly List<(ColliderBinding B, Vector3 Offset, Quaternion Turn)> _parts = new();

    public ShapeAssembler(PhysicsWorld world) => _world = world;

    public void Attach(ColliderBinding b)
    {
        if (b.Owner is { } rb)
        {
            // No shape is made yet: its offset depends on the centre of mass, which needs all the
            // body's colliders, so Refit does it.
            rb.State.Colliders.Add(b.Collider);
            rb.State.NeedsRefit = true;
            return;
        }

        var t = b.Collider.transform;
        b.Position = t.position;
        b.Rotation = t.rotation;
        BuildStatic(b);
    }

    public void Detach(ColliderBinding b)
    {
        if (b.Body is { } body)
        {
            foreach (var s in b.Shapes)
            {
                _world.Unmap(s);
            }

            if (b.Owner is null)
            {
                WakeTouching(body);
                _world.Reserve.Remove(body);
            }
            else
            {
                body.RemoveShapes(b.Shapes, MassInertiaUpdateMode.Preserve);
                PhysicsWorld.Wake(body);
            }
        }

        b.Shapes.Clear();
        b.Core = null;
        b.Body = null;
        if (b.Owner is { } rb)
        {
            rb.State.Colliders.Remove(b.Collider);
            rb.State.NeedsRefit = true;
        }
    }

    /// <summary>
    /// Follows the collider's transform, scale and geometry changes since the last step. A collider
    /// whose transform has not changed since it was last followed is passed over: a level holds
    /// hundreds of still colliders, and the world is brought up to date before every ray.
    /// </summary>
    public void Sync(Collider c, ColliderBinding b)
    {
        var t = c.transform;
        if (!c.ShapeDirty && b.PoseVersion == t.PoseVersion)
        {
            return;
        }

        b.PoseVersion = t.PoseVersion;
        if (b.Owner is { } rb)
        {
            if (c.ShapeDirty || t.lossyScale != b.Scale || (t != rb.transform && RelativePose(rb, t) != (b.RelativePosition, b.RelativeRotation)))
            {
                rb.State.NeedsRefit = true;
            }

            return;
        }

        var moved = t.position != b.Position || t.rotation != b.Rotation;
        if (moved)
        {
            b.Position = t.position;
            b.Rotation = t.rotation;
            if (b.Body is { } body)
            {
                body.Place(b.Position.ToJ(), b.Rotation.ToJ());
                WakeTouching(body);
            }
        }

        if (c.ShapeDirty || t.lossyScale != b.Scale)
        {
            ResizeStatic(b);
        }
    }

    /// <summary>Places every collider of the body about its centre of mass and sets its mass.</summary>
    public void Refit(Rigidbody rb)
    {
        rb.State.NeedsRefit = false;
        var body = rb.State.Body!;
        var t = rb.transform;
        var parts = _parts;
        parts.Clear();
        var weighted = Vector3.Zero;
        var total = 0f;
        foreach (var c in rb.State.Colliders)
        {
            var b = c.Binding!;
            var ct = c.transform;
            var scale = ct.lossyScale;
            if (b.Core is null || ((c.ShapeDirty || scale != b.Scale) && !c.ResizeCore(b.Core, scale)))
            {
                RemoveShapes(b, body);
                b.Core = c.CreateCore(scale);
            }

            b.Scale = scale;
            (b.RelativePosition, b.RelativeRotation) = ct == t ? (Vector3.Zero, Quaternion.Identity) : RelativePose(rb, ct);
            if (b.Core is not { } core)
            {
                continue;
            }

            var offset = b.RelativePosition + Vector3.Transform(c.ScaledCenter(scale), b.RelativeRotation);
            var turn = b.RelativeRotation * c.CoreRotation;
            core.CalculateMassInertia(out _, out var com, out var mass);
            weighted += mass * (offset + Vector3.Transform(com.ToV(), turn));
            total += mass;
            parts.Add((b, offset, turn));
        }

        var centre = total > 0f ? weighted / total : Vector3.Zero;
        foreach (var (b, offset, turn) in parts)
        {
            Place(b, body, offset - centre, turn);
        }

        // Writing the position re-files every shape in the broad phase at its new place and size, even
        // when the centre stays where it was.
        var rot = body.Orientation.ToQ();
        body.Position = (body.Position.ToV() + Vector3.Transform(centre - rb.State.CenterOfMass, rot)).ToJ();
        rb.State.CenterOfMass = centre;
        body.SetMassInertia(rb.mass);

        // Resting contacts keep the points they were made with; shapes that changed need fresh ones.
        body.ClearContactCache();
        PhysicsWorld.Wake(body);
    }

    /// <summary>
    /// Sync compares this result exactly with the one Refit stored, so both must be computed here
    /// in the same way. The conjugate serves as the inverse because rotations are unit quaternions.
    /// </summary>
    private static (Vector3, Quaternion) RelativePose(Rigidbody rb, Core.Transform ct)
    {
        var inv = Quaternion.Conjugate(rb.transform.rotation);
        return (Vector3.Transform(ct.position - rb.transform.position, inv), Quaternion.Normalize(inv * ct.rotation));
    }

    /// <summary>
    /// W is taken without sign because q and -q are the same turn. The tolerance treats turns below
    /// about 0.16 degrees as none.
    /// </summary>
    private static bool NeedsWrap(Vector3 translation, Quaternion turn) =>
        translation.LengthSquared() > Epsilon * Epsilon || MathF.Abs(MathF.Abs(turn.W) - 1f) > Epsilon;

    private static RigidBodyShape Wrap(RigidBodyShape core, Vector3 translation, Quaternion turn) =>
        NeedsWrap(translation, turn) ? new TransformedShape(core, translation.ToJ(), turn.ToMatrix()) : core;

    /// <summary>
    /// A sleeping body would otherwise stay hanging where its support moved, changed or went away.
    /// </summary>
    private static void WakeTouching(RigidBody body)
    {
        foreach (var arbiter in body.Contacts)
        {
            PhysicsWorld.Wake(arbiter.Body1 == body ? arbiter.Body2 : arbiter.Body1);
        }
    }

    /// <summary>Puts a rigidbody collider's shape at this offset, in place when its wrapping allows.</summary>
    private void Place(ColliderBinding b, RigidBody body, Vector3 translation, Quaternion turn)
    {
        var core = b.Core!;
        var wrap = NeedsWrap(translation, turn);
        var current = b.Shapes.Count == 1 ? b.Shapes[0] : null;
        if (current == core && !wrap)
        {
            return;
        }

        // Keeping the same wrapper object also keeps its mapping to the binding valid.
        if (current is TransformedShape w && w.OriginalShape == core && wrap)
        {
            w.Translation = translation.ToJ();
            w.Transformation = turn.ToMatrix();
            return;
        }

        RemoveShapes(b, body);
        var shape = Wrap(core, translation, turn);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        b.Body = body;
        b.Shapes.Add(shape);
        _world.Map(shape, b);
    }

    private void RemoveShapes(ColliderBinding b, RigidBody body)
    {
        if (b.Shapes.Count == 0)
        {
            return;
        }

        foreach (var s in b.Shapes)
        {
            _world.Unmap(s);
        }

        body.RemoveShapes(b.Shapes, MassInertiaUpdateMode.Preserve);
        b.Shapes.Clear();
    }

    private void BuildStatic(ColliderBinding b)
    {
        var c = b.Collider;
        var scale = c.transform.lossyScale;
        b.Scale = scale;
        var shapes = new List<RigidBodyShape>();
        if (c.UsesTriangles)
        {
            c.CreateTriangles(scale, shapes);
            b.Core = null;
        }
        else
        {
            b.Core = c.CreateCore(scale);
            if (b.Core is not null)
            {
                shapes.Add(Wrap(b.Core, c.ScaledCenter(scale), c.CoreRotation));
            }
        }

        if (shapes.Count == 0)
        {
            return;
        }

        var body = b.Body;
        if (body is null)
        {
            body = _world.Reserve.CreateStatic();
            body.Place(b.Position.ToJ(), b.Rotation.ToJ());
            b.Body = body;
        }

        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        foreach (var s in shapes)
        {
            b.Shapes.Add(s);
            _world.Map(s, b);
        }

        WakeTouching(body);
    }

    private void ResizeStatic(ColliderBinding b)
    {
        var c = b.Collider;
        var scale = c.transform.lossyScale;
        var translation = c.ScaledCenter(scale);
        var turn = c.CoreRotation;
        var current = b.Shapes.Count == 1 ? b.Shapes[0] : null;
        var inPlace = b.Core is { } core && !c.UsesTriangles && current is not null
            && (current == core ? !NeedsWrap(translation, turn) : current is TransformedShape w && w.OriginalShape == core && NeedsWrap(translation, turn))
            && c.ResizeCore(core, scale);
        if (!inPlace)
        {
            if (b.Body is { } body)
            {
                RemoveShapes(b, body);
            }

            BuildStatic(b);
            return;
        }

        b.Scale = scale;
        if (current != b.Core && current is TransformedShape wrapped)
        {
            wrapped.Translation = translation.ToJ();
            wrapped.Transformation = turn.ToMatrix();
        }

        current!.UpdateWorldBoundingBox();
        _world.World.DynamicTree.Update(current);
        WakeTouching(b.Body!);
    }
}

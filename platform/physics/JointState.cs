/*
 * Ties one joint component to its Jitter constraint. PhysicsWorld calls Remove and then TryCreate
 * when it flushes a touched joint, so a rebuild starts with no handle, and RefreshAnchors before
 * each step. TryCreate records the bodies, scales and axis, and SetAnchors then places both ends.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Jitter2.Dynamics.Constraints;
using JHinge = Jitter2.Dynamics.Constraints.HingeJoint;

namespace Stackway.Platform.Physics;

/// <summary>The Jitter joint behind a <see cref="Joint"/> component and the bodies it joins.</summary>
internal sealed class JointState
{
    private Vector3 _ownScale;
    private Vector3 _connectedScale;
    private Vector3 _worldAnchor;

    /// <summary>
    /// Set by PhysicsWorld.Touch and cleared by its flush, so a joint touched several times is
    /// queued once.
    /// </summary>
    public bool Queued { get; set; }

    public Jitter2.Dynamics.Constraints.Joint? Handle { get; private set; }

    public Rigidbody? Own { get; private set; }

    public Rigidbody? Connected { get; private set; }

    /// <summary>The hinge axis in the own body's frame, for reading speeds about it.</summary>
    public Vector3 LocalAxis { get; private set; }

    /// <summary>The joint's point in the own body's frame, relative to its centre of mass.</summary>
    public Vector3 LocalAnchor { get; private set; }

    public bool Involves(Rigidbody rb) => Handle is not null && (Own == rb || Connected == rb);

    /// <summary>Makes the joint when its bodies are in the world; otherwise it waits for them.</summary>
    public void TryCreate(PhysicsWorld world, Joint j)
    {
        var own = j.GetComponent<Rigidbody>();
        if (own is null)
        {
            Engine.Current.Log.Warning($"{j.GetType().Name} on '{j.name}' needs a rigidbody on its object; it joins nothing");
            return;
        }

        // A reference that fails the engine's own truth test becomes a real null here, and so
        // means the world below.
        var connected = j.connectedBody ? j.connectedBody : null;
        // No retry is needed for a missing body: PhysicsWorld touches a rigidbody's joints once
        // its body is made.
        if (own.State.Body is not { } body2 || (connected is not null && connected.State.Body is null) || connected == own)
        {
            return;
        }

        // The own body goes second; HingeJoint relies on that when it takes Body2's spin minus
        // Body1's.
        var body1 = connected?.State.Body ?? world.World.NullBody;
        var worldAnchor = j.transform.TransformPoint(j.anchor);
        if (j.autoConfigureConnectedAnchor)
        {
            j.connectedAnchor = connected is null ? worldAnchor : connected.transform.InverseTransformPoint(worldAnchor);
        }

        var worldAxis = j.transform.TransformDirection(j.axis);
        // Normalizing a zero axis would give NaN, so lengths up to about 1e-6 (1e-12 squared) fall
        // back to X.
        worldAxis = worldAxis.LengthSquared() > 1e-12f ? Vector3.Normalize(worldAxis) : Vector3.UnitX;
        Handle = j.Create(world.World, body1, body2, worldAnchor, worldAxis);
        Own = own;
        Connected = connected;
        LocalAxis = Vector3.Transform(worldAxis, Quaternion.Conjugate(body2.Orientation.ToQ()));
        // Fixed at creation: without a connected body, later writes to connectedAnchor do not move
        // the joint.
        _worldAnchor = connected is null ? j.connectedAnchor : Vector3.Zero;
        _ownScale = own.transform.lossyScale;
        _connectedScale = connected?.transform.lossyScale ?? Vector3.One;
        SetAnchors(j);
        if (!j.enableCollision && connected is not null)
        {
            // Link comes first, because DropRejectedContacts asks the filter which existing
            // contacts to drop.
            world.Filter.Link(body1, body2);
            world.DropRejectedContacts(body2);
        }
    }

    public void Remove(PhysicsWorld world)
    {
        if (Handle is null)
        {
            return;
        }

        if (Handle.Constraints.Count > 0 && Handle.Constraints[0].IsValid)
        {
            Handle.Remove();
        }

        // Needs both bodies, so it must run before the references are cleared and before
        // PhysicsWorld destroys either body.
        if (Connected?.State.Body is { } b1 && Own?.State.Body is { } b2)
        {
            world.Filter.Unlink(b1, b2);
        }

        Handle = null;
        Own = null;
        Connected = null;
    }

    /// <summary>Moves the anchors with the objects when their scale changed, so a scaled rig stays joined.</summary>
    public void RefreshAnchors(Joint j)
    {
        if (Handle is null || Own is null)
        {
            return;
        }

        var ownScale = Own.transform.lossyScale;
        var connectedScale = Connected?.transform.lossyScale ?? Vector3.One;
        // At scale 1 an anchor of (0, 1, 0) lies 1 unit from the object's origin, at scale 2 it
        // lies 2 units away.
        if (ownScale == _ownScale && connectedScale == _connectedScale)
        {
            return;
        }

        _ownScale = ownScale;
        _connectedScale = connectedScale;
        SetAnchors(j);
    }

    private void SetAnchors(Joint j)
    {
        var socket = Handle switch
        {
            JHinge h => h.BallSocket,
            WeldJoint w => w.BallSocket,
            _ => null,
        };
        if (socket is null)
        {
            return;
        }

        var own = j.transform.TransformPoint(j.anchor);
        socket.Anchor2 = own.ToJ();
        var body = Own!.State.Body!;
        // HingeJoint.ApplySpring rebuilds its world pivot from this offset, so it is refreshed
        // along with Anchor2.
        LocalAnchor = Vector3.Transform(own - body.Position.ToV(), Quaternion.Conjugate(body.Orientation.ToQ()));
        socket.Anchor1 = (Connected is null ? _worldAnchor : Connected.transform.TransformPoint(j.connectedAnchor)).ToJ();
    }
}

using System.Numerics;
using Stackway.Platform.Core;

namespace Stackway.Game.Presentation;

/// <summary>Spins its object steadily about its own axes.</summary>
public sealed class LocalRotate : Behaviour
{
    /// <summary>Degrees per second about each local axis.</summary>
    public Vector3 rotateSpeed;

    protected override void Update() => transform.Rotate(rotateSpeed * Time.deltaTime, Space.Self);
}

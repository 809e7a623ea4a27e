namespace Stackway.Platform.Core;

/// <summary>Steps the physics world and delivers its contacts, after the fixed-step hooks.</summary>
public interface IPhysicsHook
{
    void PhysicsStep(float dt);
}

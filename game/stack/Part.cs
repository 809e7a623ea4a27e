using Stackway.Platform.Core;
using Stackway.Platform.Physics;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Stack;

/// <summary>
/// One stackable item. Its top marker <see cref="Target"/> gives its height: the next slot sits
/// on it, and hazards compare its world height with theirs.
/// </summary>
public sealed class Part : Behaviour
{
    public bool IsPoop;
    public bool IsPancake;
    public float ScaleAnimationK = 1.05f;
    public int OpeningNumber;
    public bool IsBad;
    public bool IsFruid;
    public Transform? Target;
    public Transform? Child_00;
    public bool IsSelected;
    public MeshRenderer[] MeshRenderers = [];
    public Transform? Shape_00;
    public Transform? Shape_01;
    public SphereCollider? SphereCollider;
    public bool isOneShape = true;
    public MeshCollider[] MeshColliders = [];
    public GameObject? SprinkleGO;
    public Transform? PartChild;
    public Transform? levelTransform;
    public bool IsRotate = true;
}

using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Levels;

/// <summary>Marks a place on the road where a part is authored, with the looks it may take.</summary>
public sealed class PartPosition : Behaviour
{
    public Material[] Materials = [];
    public GameObject? ChildPart;
    public MeshRenderer? MeshRenderer;
}

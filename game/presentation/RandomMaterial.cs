using Stackway.Platform.Core;
using Stackway.Platform.Mathx;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Presentation;

/// <summary>Gives one material slot of the renderer beside it a material drawn at random from its pool; the other slots keep theirs.</summary>
public sealed class RandomMaterial : Behaviour
{
    public int Index;

    public Material[] Materials = [];

    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer == null || Materials.Length == 0)
        {
            return;
        }

        var list = renderer.sharedMaterials;
        if (Index < 0 || Index >= list.Length)
        {
            return;
        }

        list[Index] = Materials[Rand.Range(0, Materials.Length)];
        renderer.sharedMaterials = list;
    }
}

using Stackway.Game.Flow;
using Stackway.Platform.Core;
using Stackway.Platform.Rendering;

namespace Stackway.Game.Presentation;

/// <summary>The pool of looks a part takes one of when it is made, so the same template comes out in several colours.</summary>
public sealed class M_Color : Behaviour
{
    public Material[] TestMaterials = [];

    public static M_Color? I
    {
        get => SharedInstance<M_Color>.Get("M_Color");
        set => SharedInstance<M_Color>.Set(value);
    }

    protected override void Awake() => I = this;
}

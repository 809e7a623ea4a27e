using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.UI;

/// <summary>A copy of the graphic on the same object, drawn behind it in another colour and shifted (canvas units).</summary>
public class Shadow : Behaviour
{
    private readonly Vector2[] _offset = new Vector2[1];

    public Color effectColor { get; set; } = new(0f, 0f, 0f, 0.5f);

    public Vector2 effectDistance { get; set; } = new(1f, -1f);

    /// <summary>Multiplies the effect's alpha by the graphic's own.</summary>
    public bool useGraphicAlpha { get; set; } = true;

    /// <summary>The shifts at which copies are drawn.</summary>
    public virtual IReadOnlyList<Vector2> Offsets
    {
        get
        {
            _offset[0] = effectDistance;
            return _offset;
        }
    }
}

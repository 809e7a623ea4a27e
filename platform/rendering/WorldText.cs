using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>
/// A text placed in the world (reward and praise texts), lying in its object's x-y plane and read
/// from the side its forward points away from. A line is fontSize × characterSize / 10 world
/// units tall; <see cref="pivot"/> places the text block around the object (0.5, 0.5 = centred).
/// </summary>
public sealed class WorldText : Renderer
{
    public string text = "";

    public int fontSize = 32;

    public float characterSize = 0.1f;

    public Color color = Color.White;

    /// <summary>Where the object sits on the text block: (0, 0) bottom-left, (1, 1) top-right.</summary>
    public Vector2 pivot = new(0.5f, 0.5f);

    public Color outlineColor = Color.Clear;

    /// <summary>Outline thickness as a fraction of the line height.</summary>
    public float outlineWidth = 0.06f;

    /// <summary>Turn to face the camera instead of following the object's rotation.</summary>
    public bool faceCamera;

    public WorldText() => shadowCastingMode = ShadowCastingMode.Off;

    /// <summary>World height of one line.</summary>
    public float lineHeight => fontSize * characterSize * 0.1f;

    public override Bounds bounds
    {
        get
        {
            // Counted in place: the renderer asks every frame.
            var lines = 1;
            var longest = 0;
            var length = 0;
            foreach (var c in text)
            {
                if (c == '\n')
                {
                    lines++;
                    length = 0;
                }
                else
                {
                    longest = Math.Max(longest, ++length);
                }
            }

            var h = lineHeight * lines;
            var w = longest * lineHeight * 0.6f;
            return new Bounds(transform.position, new Vector3(w, h, w) * transform.lossyScale.X);
        }
    }
}

using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>
/// Draws a sprite as a flat card in its object's x-y plane, seen from either side, unlit and
/// blended; its size is the sprite's pixels over its pixels per unit, times the object's scale.
/// </summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? sprite;

    public Color color = Color.White;

    public bool flipX;

    public bool flipY;

    public SpriteRenderer() => shadowCastingMode = ShadowCastingMode.Off;

    public override Bounds bounds
    {
        get
        {
            if (sprite is null)
            {
                return new Bounds(transform.position, default);
            }

            var s = sprite.size;
            var p = sprite.pivot / sprite.pixelsPerUnit;
            var local = new Bounds(new Vector3((s.X * 0.5f) - p.X, (s.Y * 0.5f) - p.Y, 0f), new Vector3(s.X, s.Y, 0f));
            return local.Transformed(transform.localToWorldMatrix);
        }
    }
}

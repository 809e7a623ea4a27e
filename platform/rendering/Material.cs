using System.Numerics;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>
/// How a surface looks under the lit shader: a colour (its alpha fades the surface), an optional
/// texture with tiling, a highlight strength and a glow. A faded or transparent material is drawn
/// in the transparent pass, back to front.
/// </summary>
public sealed class Material
{
    private Dictionary<string, Color>? _colors;

    public Material(string name = "Material") => this.name = name;

    /// <summary>A copy of another material (renderers hand these out as per-object instances).</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureScale = source.mainTextureScale;
        mainTextureOffset = source.mainTextureOffset;
        transparent = source.transparent;
        smoothness = source.smoothness;
        emission = source.emission;
        unlit = source.unlit;
        doubleSided = source.doubleSided;
        if (source._colors is not null)
        {
            _colors = new Dictionary<string, Color>(source._colors);
        }
    }

    public string name { get; set; }

    public Color color { get; set; } = Color.White;

    public Texture2D? mainTexture { get; set; }

    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    public Vector2 mainTextureOffset { get; set; }

    /// <summary>Draw in the transparent pass even at full alpha.</summary>
    public bool transparent { get; set; }

    /// <summary>Strength and tightness of the light's highlight, 0 (matte) to 1 (glossy).</summary>
    public float smoothness { get; set; } = 0.2f;

    /// <summary>Light the surface gives off itself, added after lighting.</summary>
    public Color emission { get; set; } = Color.Black;

    /// <summary>Plain colour, no light or shadow (flat signs, strokes).</summary>
    public bool unlit { get; set; }

    /// <summary>Draw back faces too (flat cards seen from both sides).</summary>
    public bool doubleSided { get; set; }

    /// <summary>True when the surface is drawn blended with what is behind it.</summary>
    public bool isTransparent => transparent || color.a < 0.999f;

    /// <summary>
    /// A colour by shader property name. "_Color" is <see cref="color"/>; other names are kept for
    /// whatever draws with the material (an outline colour, say).
    /// </summary>
    public void SetColor(string propertyName, Color value)
    {
        ArgumentNullException.ThrowIfNull(propertyName);
        if (propertyName == "_Color")
        {
            color = value;
            return;
        }

        (_colors ??= new Dictionary<string, Color>())[propertyName] = value;
    }

    /// <summary>The colour of a property; clear black when the material has none of that name.</summary>
    public Color GetColor(string propertyName)
    {
        ArgumentNullException.ThrowIfNull(propertyName);
        if (propertyName == "_Color")
        {
            return color;
        }

        return _colors is not null && _colors.TryGetValue(propertyName, out var value) ? value : Color.Clear;
    }

    public bool HasProperty(string propertyName) => propertyName == "_Color" || (_colors?.ContainsKey(propertyName) ?? false);

    public override string ToString() => $"{name} (Material)";
}

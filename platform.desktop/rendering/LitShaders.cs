namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// The lit shader's variants: plain and instanced draws, each with and without the shadow
/// look-up, each with and without a texture. Objects that take no shadows (and frames without a
/// shadow map) use a variant without any shadow code, and untextured materials one without the
/// texture look-up, so they pay nothing for either. The fluid drops' variants (plain and
/// instanced, with and without shadows) take the same frame values.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    private readonly LitShader[] _variants = new LitShader[8];
    private readonly LitShader[] _drops = new LitShader[4];

    public LitShaders(int shadowTaps, bool hardwareCompare)
    {
        for (var i = 0; i < _variants.Length; i++)
        {
            var (instanced, shadowed, textured) = ((i & 1) != 0, (i & 2) != 0, (i & 4) != 0);
            _variants[i] = new LitShader(instanced, shadowed ? shadowTaps : 0, hardwareCompare, textured);
        }

        for (var i = 0; i < _drops.Length; i++)
        {
            _drops[i] = LitShader.Drop((i & 1) != 0, (i & 2) != 0 ? shadowTaps : 0, hardwareCompare);
        }
    }

    public bool Valid => Array.TrueForAll(_variants, v => v.Valid) && Array.TrueForAll(_drops, v => v.Valid);

    public LitShader Pick(bool instanced, bool shadowed, bool textured = true) =>
        _variants[(instanced ? 1 : 0) | (shadowed ? 2 : 0) | (textured ? 4 : 0)];

    public LitShader PickDrop(bool instanced, bool shadowed) => _drops[(instanced ? 1 : 0) | (shadowed ? 2 : 0)];

    public void SetFrame(in FrameLighting lighting, bool shadowed)
    {
        for (var i = 0; i < _variants.Length; i++)
        {
            if (shadowed || (i & 2) == 0)
            {
                _variants[i].SetFrame(lighting);
            }
        }

        for (var i = 0; i < _drops.Length; i++)
        {
            if (shadowed || (i & 2) == 0)
            {
                _drops[i].SetFrame(lighting);
            }
        }
    }

    public void Dispose()
    {
        foreach (var v in _variants.Concat(_drops))
        {
            v.Dispose();
        }
    }
}

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// The lit shader's four variants: plain and instanced draws, each with and without the shadow
/// look-up. Objects that take no shadows (and frames without a shadow map) use the variant
/// without any shadow code, so they pay nothing for it.
/// </summary>
internal sealed class LitShaders : IDisposable
{
    private readonly LitShader _plain;
    private readonly LitShader _plainInstanced;
    private readonly LitShader _shadowed;
    private readonly LitShader _shadowedInstanced;

    public LitShaders(int shadowTaps, bool hardwareCompare)
    {
        _plain = new LitShader(instanced: false, 0, hardwareCompare);
        _plainInstanced = new LitShader(instanced: true, 0, hardwareCompare);
        _shadowed = new LitShader(instanced: false, shadowTaps, hardwareCompare);
        _shadowedInstanced = new LitShader(instanced: true, shadowTaps, hardwareCompare);
    }

    public bool Valid => _plain.Valid && _plainInstanced.Valid && _shadowed.Valid && _shadowedInstanced.Valid;

    public LitShader Pick(bool instanced, bool shadowed) => shadowed
        ? instanced ? _shadowedInstanced : _shadowed
        : instanced ? _plainInstanced : _plain;

    public void SetFrame(in FrameLighting lighting, bool shadowed)
    {
        _plain.SetFrame(lighting);
        _plainInstanced.SetFrame(lighting);
        if (shadowed)
        {
            _shadowed.SetFrame(lighting);
            _shadowedInstanced.SetFrame(lighting);
        }
    }

    public void Dispose()
    {
        _plain.Dispose();
        _plainInstanced.Dispose();
        _shadowed.Dispose();
        _shadowedInstanced.Dispose();
    }
}

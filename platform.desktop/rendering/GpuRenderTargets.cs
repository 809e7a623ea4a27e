using Raylib_cs;
using Stackway.Platform.Rendering;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// The framebuffers behind the engine's render textures, made on first use and kept by identity.
/// One per engine (an engine service), shared by the scene renderer that draws into them and the
/// UI drawer that shows them.
/// </summary>
public sealed class GpuRenderTargets : IDisposable
{
    private readonly Dictionary<RenderTexture, RenderTexture2D> _targets = new(ReferenceEqualityComparer.Instance);

    public int Count => _targets.Count;

    public static GpuRenderTargets Of(Core.Engine engine)
    {
        var targets = engine.GetService<GpuRenderTargets>();
        if (targets is null)
        {
            targets = new GpuRenderTargets();
            engine.SetService(targets);
        }

        return targets;
    }

    /// <summary>The framebuffer of a render texture, made (and cleared to transparent) the first time.</summary>
    public RenderTexture2D Get(RenderTexture texture)
    {
        if (_targets.TryGetValue(texture, out var target))
        {
            return target;
        }

        target = Raylib.LoadRenderTexture(texture.width, texture.height);
        Raylib.SetTextureFilter(target.Texture, texture.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, texture.wrapMode == TextureWrapMode.Repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Raylib.EndTextureMode();
        _targets[texture] = target;
        return target;
    }

    public void Dispose()
    {
        foreach (var target in _targets.Values)
        {
            Raylib.UnloadRenderTexture(target);
        }

        _targets.Clear();
    }
}

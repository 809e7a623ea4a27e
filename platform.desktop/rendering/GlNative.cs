using System.Runtime.InteropServices;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// The few OpenGL calls raylib does not pass on: the renderer's name, the compare mode that
/// lets a shadow map be sampled with hardware depth comparison, and glFlush. They go to the system's GL
/// library, which serves the context raylib made current; where it cannot be loaded they report
/// that and the renderer does without.
/// </summary>
internal static unsafe class GlNative
{
    private const int GlRenderer = 0x1F01;
    private const int GlTexture2D = 0x0DE1;
    private const int GlTextureMinFilter = 0x2801;
    private const int GlTextureMagFilter = 0x2800;
    private const int GlLinear = 0x2601;
    private const int GlTextureCompareMode = 0x884C;
    private const int GlTextureCompareFunc = 0x884D;
    private const int GlCompareRefToTexture = 0x884E;
    private const int GlLequal = 0x0203;

    private static readonly Lazy<Api?> Loaded = new(Load);

    /// <summary>Whether the system's GL library could be reached.</summary>
    public static bool Available => Loaded.Value is not null;

    /// <summary>GL_RENDERER of the current context, or null when it cannot be read.</summary>
    public static string? RendererName()
    {
        if (Loaded.Value is not { } api)
        {
            return null;
        }

        var s = api.GetString(GlRenderer);
        return s is null ? null : Marshal.PtrToStringUTF8((IntPtr)s);
    }

    /// <summary>Makes a depth texture answer shadow look-ups (sampler2DShadow) with filtered comparisons; false when that cannot be set.</summary>
    public static bool UseHardwareShadowCompare(uint depthTexture)
    {
        if (Loaded.Value is not { } api)
        {
            return false;
        }

        api.BindTexture(GlTexture2D, depthTexture);
        api.TexParameteri(GlTexture2D, GlTextureCompareMode, GlCompareRefToTexture);
        api.TexParameteri(GlTexture2D, GlTextureCompareFunc, GlLequal);
        api.TexParameteri(GlTexture2D, GlTextureMinFilter, GlLinear);
        api.TexParameteri(GlTexture2D, GlTextureMagFilter, GlLinear);
        api.BindTexture(GlTexture2D, 0);
        return true;
    }

    /// <summary>Hands the commands issued so far to the GL to start on (glFlush); nothing where GL cannot be reached.</summary>
    public static void Flush()
    {
        if (Loaded.Value is { } api)
        {
            api.Flush();
        }
    }

    private static Api? Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var lib)
                && NativeLibrary.TryGetExport(lib, "glGetString", out var getString)
                && NativeLibrary.TryGetExport(lib, "glBindTexture", out var bind)
                && NativeLibrary.TryGetExport(lib, "glTexParameteri", out var param)
                && NativeLibrary.TryGetExport(lib, "glFlush", out var flush))
            {
                return new Api(
                    (delegate* unmanaged<int, byte*>)getString,
                    (delegate* unmanaged<int, uint, void>)bind,
                    (delegate* unmanaged<int, int, int, void>)param,
                    (delegate* unmanaged<void>)flush);
            }
        }

        return null;
    }

    private sealed class Api(delegate* unmanaged<int, byte*> getString, delegate* unmanaged<int, uint, void> bind, delegate* unmanaged<int, int, int, void> param, delegate* unmanaged<void> flush)
    {
        public void Flush() => flush();

        public byte* GetString(int name) => getString(name);

        public void BindTexture(int target, uint id) => bind(target, id);

        public void TexParameteri(int target, int name, int value) => param(target, name, value);
    }
}

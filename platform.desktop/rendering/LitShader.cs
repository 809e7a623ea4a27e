/*
 * Wraps one compiled variant of the lit shader together with the raylib material that draws
 * through it. The constructor compiles the program and looks up its uniforms once. After that,
 * SetFrame sends the values a camera's whole picture shares, and For sends those of one draw and
 * hands back the material to draw with. SetFrame has to come before the draws of a picture, since
 * it also forgets what the last draw sent. LitShaders holds the variants and picks one per draw,
 * and SceneRenderer passes the result to its Submit.
 */
using System.Numerics;
using Raylib_cs;
using Color = Stackway.Platform.Mathx.Color;

namespace Stackway.Platform.Desktop.Rendering;

/// <summary>
/// One variant of the lit shader (plain or instanced; with or without shadow look-ups) and the
/// raylib material it is drawn through, with its uniform locations. Per-draw values are only
/// sent when they differ from the last draw's.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// Locations in this variant's own program. A uniform the variant does not declare, such as a
    /// shadow value in one without look-ups, gets −1, and raylib ignores values sent there, so
    /// SetFrame and For need no branches per variant.
    /// </summary>
    private readonly int _lightVPNear;
    private readonly int _lightVPFar;
    private readonly int _uvTransform;
    private readonly int _normalOffsetNear;
    private readonly int _normalOffsetFar;
    private readonly int _shadowSplit;
    private readonly int _shadowNearRect;
    private readonly int _shadowFarRect;
    private readonly int _lightDir;
    private readonly int _lightColor;
    private readonly int _ambientSky;
    private readonly int _ambientGround;
    private readonly int _viewPos;
    private readonly int _fogColor;
    private readonly int _fogRange;
    private readonly int _shadowStrength;
    private readonly int _shadowTexel;
    private readonly int _shadowFade;
    private readonly int _smoothness;
    private readonly int _specularPower;
    private readonly int _emission;
    private readonly int _unlit;
    private readonly int _thin;
    /// <summary>
    /// A struct whose Maps is a pointer: copies handed out share the same map array, so writing a
    /// map here shows in them too.
    /// </summary>
    private Raylib_cs.Material _material;
    /// <summary>
    /// The per-draw uniforms the program holds now, or null when they must be sent again whatever
    /// the next draw is. Texture and tint are not part of it, as For writes those on every call.
    /// </summary>
    private (Vector4 Uv, float Smooth, Color Emission, bool Unlit, bool Thin)? _last;

    /// <summary>From clip space to a picture's 0..1 texture and depth space, so fragments need not divide and shift.</summary>
    private static readonly Matrix4x4 MapSpace = Matrix4x4.CreateScale(0.5f) * Matrix4x4.CreateTranslation(0.5f, 0.5f, 0.5f);

    /// <param name="shadowTaps">Shadow-map look-ups per fragment: 0 for the variant without shadows.</param>
    /// <param name="textured">Whether the variant samples the material's texture (false: colours alone).</param>
    public LitShader(bool instanced, int shadowTaps, bool hardwareCompare, bool textured)
        : this(ShaderSource.LitVertex(instanced), ShaderSource.LitFragment(shadowTaps, hardwareCompare, textured), instanced)
    {
    }

    /// <summary>A program of its own that takes the lit shader's uniforms (those it declares).</summary>
    private LitShader(string vertex, string fragment, bool instanced)
    {
        Shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        Valid = Raylib.IsShaderValid(Shader);
        _lightVPNear = Loc("lightVPNear");
        _lightVPFar = Loc("lightVPFar");
        _uvTransform = Loc("uvTransform");
        _normalOffsetNear = Loc("normalOffsetNear");
        _normalOffsetFar = Loc("normalOffsetFar");
        _shadowSplit = Loc("shadowSplit");
        _shadowNearRect = Loc("shadowNearRect");
        _shadowFarRect = Loc("shadowFarRect");
        _lightDir = Loc("lightDir");
        _lightColor = Loc("lightColor");
        _ambientSky = Loc("ambientSky");
        _ambientGround = Loc("ambientGround");
        _viewPos = Loc("viewPos");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _shadowStrength = Loc("shadowStrength");
        _shadowTexel = Loc("shadowTexel");
        _shadowFade = Loc("shadowFade");
        _smoothness = Loc("smoothness");
        _specularPower = Loc("specularPower");
        _emission = Loc("emission");
        _unlit = Loc("unlit");
        _thin = Loc("thin");
        // raylib binds a material's occlusion map to the sampler at this slot when it draws.
        // Pointing the slot at shadowMap lets the shadow texture travel as an ordinary material
        // map, set in SetFrame.
        Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = Loc("shadowMap");
        if (instanced)
        {
            ShaderSource.PointInstancesAtTheirSlot(Shader);
        }
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = Shader;
    }

    /// <summary>The fluid drops' variant (see <see cref="DropShaderSource"/>).</summary>
    public static LitShader Drop(bool instanced, int shadowTaps, bool hardwareCompare) =>
        new(DropShaderSource.LitVertex(instanced), DropShaderSource.LitFragment(shadowTaps, hardwareCompare), instanced);

    public Shader Shader { get; }

    public bool Valid { get; }

    public Raylib_cs.Material Material => _material;

    public void SetFrame(in FrameLighting f)
    {
        // With row vectors the right-hand matrix applies last, so MapSpace acts on the light's
        // clip space: −1 becomes 0, 0 becomes 0.5 and 1 becomes 1.
        Raylib.SetShaderValueMatrix(Shader, _lightVPNear, ViewMatrices.ToRaylib(f.NearLightViewProjection * MapSpace));
        Raylib.SetShaderValueMatrix(Shader, _lightVPFar, ViewMatrices.ToRaylib(f.FarLightViewProjection * MapSpace));
        Set(_normalOffsetNear, f.NearNormalOffset);
        Set(_normalOffsetFar, f.FarNormalOffset);
        Set(_shadowSplit, f.ShadowSplit);
        Set(_lightDir, f.LightDirection);
        Set(_lightColor, Rgb(f.LightColor));
        Set(_ambientSky, Rgb(f.AmbientSky));
        Set(_ambientGround, Rgb(f.AmbientGround));
        Set(_viewPos, f.ViewPosition);
        Set(_fogColor, Rgb(f.FogColor));
        Raylib.SetShaderValue(Shader, _fogRange, f.FogRange, ShaderUniformDataType.Vec2);
        Set(_shadowStrength, f.ShadowStrength);
        Raylib.SetShaderValue(Shader, _shadowTexel, f.ShadowTexel, ShaderUniformDataType.Vec2);
        Raylib.SetShaderValue(Shader, _shadowNearRect, f.NearShadowRect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _shadowFarRect, f.FarShadowRect, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, _shadowFade, f.ShadowFade, ShaderUniformDataType.Vec2);
        _material.Maps[(int)MaterialMapIndex.Occlusion].Texture = f.ShadowMap;
        // Makes the next For send its values even when they equal those of the last draw before
        // this call.
        _last = null;
    }

    /// <summary>Sets up the material for one draw.</summary>
    public Raylib_cs.Material For(in DrawItem item, Raylib_cs.Texture2D texture)
    {
        var state = (item.UvTransform, item.Smoothness, item.Emission, item.Unlit, item.DoubleSided);
        if (_last != state)
        {
            Raylib.SetShaderValue(Shader, _uvTransform, item.UvTransform, ShaderUniformDataType.Vec4);
            Set(_smoothness, item.Smoothness);
            // The highlight's exponent grows with smoothness: 0 gives 8, 0.5 gives 52 and 1 gives
            // 96.
            Set(_specularPower, 8f + (88f * item.Smoothness));
            Set(_emission, Rgb(item.Emission));
            Raylib.SetShaderValue(Shader, _unlit, item.Unlit ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(Shader, _thin, item.DoubleSided ? 1 : 0, ShaderUniformDataType.Int);
            _last = state;
        }

        // Taken by ref so the writes land in the shared map array. A material returned earlier by
        // this variant changes with it, so draw with one before asking the same variant for the
        // next.
        ref var map = ref _material.Maps[(int)MaterialMapIndex.Albedo];
        map.Texture = texture;
        map.Color = item.Color.ToRaylib();
        return _material;
    }

    public void Dispose()
    {
        // The material's maps are raylib's; the shader is unloaded on its own so the default texture survives.
        Raylib.MemFree(_material.Maps);
        // The material refers to this same shader, so a single unload covers both.
        Raylib.UnloadShader(Shader);
    }

    /// <summary>
    /// Alpha is dropped, as the uniforms fed from this are three-component.
    /// </summary>
    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);


    /// <summary>
    /// Reads Shader, so the constructor must assign that before the first look-up.
    /// </summary>
    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    private void Set(int loc, float v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Float);

    private void Set(int loc, Vector3 v) => Raylib.SetShaderValue(Shader, loc, v, ShaderUniformDataType.Vec3);
}

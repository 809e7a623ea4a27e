using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Rendering;

/// <summary>
/// Something the renderer draws: its materials, whether it casts and receives shadows. Reading
/// <see cref="material"/> gives this renderer its own copy of the shared material (so fading one
/// object leaves the others alone); <see cref="sharedMaterial"/> is the shared one.
/// </summary>
public abstract class Renderer : Behaviour
{
    private Material?[] _sharedMaterials = [null];

    [NotCopied]
    private bool[] _owned = [false];

    [NotCopied]
    internal int WorldIndex = -1;

    public ShadowCastingMode shadowCastingMode = ShadowCastingMode.On;

    public bool receiveShadows = true;

    /// <summary>Draw order among transparent things at the same depth (higher draws later).</summary>
    public int sortingOrder;

    public bool castShadows
    {
        get => shadowCastingMode != ShadowCastingMode.Off;
        set => shadowCastingMode = value ? ShadowCastingMode.On : ShadowCastingMode.Off;
    }

    public Material? sharedMaterial
    {
        get => _sharedMaterials.Length > 0 ? _sharedMaterials[0] : null;
        set
        {
            if (_sharedMaterials.Length == 0)
            {
                _sharedMaterials = [null];
                _owned = [false];
            }

            _sharedMaterials[0] = value;
            _owned[0] = false;
        }
    }

    /// <summary>This renderer's own material: the first read copies the shared one.</summary>
    public Material? material
    {
        get => Own(0);
        set => sharedMaterial = value;
    }

    public Material?[] sharedMaterials
    {
        get => (Material?[])_sharedMaterials.Clone();
        set
        {
            _sharedMaterials = (Material?[])(value ?? []).Clone();
            _owned = new bool[_sharedMaterials.Length];
        }
    }

    public Material?[] materials
    {
        get
        {
            for (var i = 0; i < _sharedMaterials.Length; i++)
            {
                Own(i);
            }

            return (Material?[])_sharedMaterials.Clone();
        }

        set => sharedMaterials = value;
    }

    /// <summary>The world-space box around what is drawn.</summary>
    public abstract Bounds bounds { get; }

    internal int MaterialCount => _sharedMaterials.Length;

    internal Material? MaterialAt(int index) =>
        _sharedMaterials.Length == 0 ? null : _sharedMaterials[Math.Min(index, _sharedMaterials.Length - 1)];

    protected internal override void OnEnable() => RenderWorld.Of(Engine.Current).Add(this);

    protected internal override void OnDisable() => RenderWorld.Of(Engine.Current).Remove(this);

    private Material? Own(int index)
    {
        if (index >= _sharedMaterials.Length || _sharedMaterials[index] is not { } shared)
        {
            return null;
        }

        if (_owned.Length != _sharedMaterials.Length)
        {
            Array.Resize(ref _owned, _sharedMaterials.Length);
        }

        if (!_owned[index])
        {
            _sharedMaterials[index] = new Material(shared) { name = shared.name + " (Instance)" };
            _owned[index] = true;
        }

        return _sharedMaterials[index];
    }
}

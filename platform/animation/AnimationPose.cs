using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Animation;

/// <summary>
/// What clip samplers write into: local positions, rotations, scales and blend-shape weights.
/// While two states cross-fade, each writes with its share of the weight and the pose blends
/// them; a value only one of them writes is blended with the value the object had when it was
/// first animated. The animator then writes the result to the objects. No allocation once every
/// animated value has been seen.
/// </summary>
public sealed class AnimationPose
{
    private const int PositionSlot = 0;
    private const int RotationSlot = 1;
    private const int ScaleSlot = 2;
    private const int FirstShapeSlot = 3;

    private readonly Dictionary<(object Target, int Slot), PoseChannel> _channels = new();
    private readonly List<PoseChannel> _touched = new();
    private readonly Dictionary<string, Transform?> _paths = new();

    internal AnimationPose(Animator animator) => this.animator = animator;

    public Animator animator { get; }

    public Transform transform => animator.transform;

    /// <summary>The share of the pose the sampler being run writes (1 outside cross-fades).</summary>
    internal float Weight { get; set; } = 1f;

    /// <summary>A transform below the animated object by slash-separated path ("" is the object itself); looked up once.</summary>
    public Transform? Find(string path)
    {
        if (!_paths.TryGetValue(path, out var found))
        {
            found = path.Length == 0 ? animator.transform : animator.transform.Find(path);
            _paths[path] = found;
        }

        return found;
    }

    public void SetLocalPosition(Transform? target, Vector3 localPosition)
    {
        if (target is not null)
        {
            Channel(target, PositionSlot).Add(new Vector4(localPosition, 0f), Weight);
        }
    }

    public void SetLocalRotation(Transform? target, Quaternion localRotation)
    {
        if (target is not null)
        {
            Channel(target, RotationSlot).AddRotation(localRotation, Weight);
        }
    }

    public void SetLocalEulerAngles(Transform? target, Vector3 degrees) => SetLocalRotation(target, Rotation.Euler(degrees));

    public void SetLocalScale(Transform? target, Vector3 localScale)
    {
        if (target is not null)
        {
            Channel(target, ScaleSlot).Add(new Vector4(localScale, 0f), Weight);
        }
    }

    public void SetBlendShapeWeight(SkinnedMeshRenderer? target, int index, float weight)
    {
        if (target is not null)
        {
            ArgumentOutOfRangeException.ThrowIfNegative(index);
            Channel(target, FirstShapeSlot + index).Add(new Vector4(weight, 0f, 0f, 0f), Weight);
        }
    }

    /// <summary>Writes the blended values to their objects and starts an empty pose.</summary>
    internal void Apply()
    {
        foreach (var c in _touched)
        {
            c.Write();
        }

        _touched.Clear();
    }

    private PoseChannel Channel(Core.Object target, int slot)
    {
        if (!_channels.TryGetValue((target, slot), out var c))
        {
            c = new PoseChannel(target, slot);
            _channels[(target, slot)] = c;
        }

        if (!c.Touched)
        {
            c.Touched = true;
            _touched.Add(c);
        }

        return c;
    }

    /// <summary>One animated value: its rest value and the weighted sum of this evaluation.</summary>
    private sealed class PoseChannel
    {
        private readonly Core.Object _target;
        private readonly int _slot;
        private readonly Vector4 _rest;
        private Vector4 _sum;
        private float _weight;

        public PoseChannel(Core.Object target, int slot)
        {
            _target = target;
            _slot = slot;
            _rest = Read();
        }

        public bool Touched { get; set; }

        public void Add(Vector4 value, float weight)
        {
            _sum += value * weight;
            _weight += weight;
        }

        public void AddRotation(Quaternion q, float weight)
        {
            var v = new Vector4(q.X, q.Y, q.Z, q.W);

            // q and -q are the same turn: keep all of them on one side before summing.
            if (_weight > 0f && Vector4.Dot(_sum, v) < 0f)
            {
                v = -v;
            }

            Add(v, weight);
        }

        public void Write()
        {
            Touched = false;
            var sum = _sum;
            var weight = _weight;
            _sum = Vector4.Zero;
            _weight = 0f;
            if (!Core.Object.Exists(_target) || weight <= 0f)
            {
                return;
            }

            Vector4 value;
            if (weight >= 1f)
            {
                value = sum / weight;
            }
            else
            {
                var rest = _slot == RotationSlot && Vector4.Dot(sum, _rest) < 0f ? -_rest : _rest;
                value = sum + (rest * (1f - weight));
            }

            switch (_target)
            {
                case Transform t when _slot == PositionSlot:
                    t.localPosition = new Vector3(value.X, value.Y, value.Z);
                    break;
                case Transform t when _slot == RotationSlot:
                    t.localRotation = Quaternion.Normalize(new Quaternion(value.X, value.Y, value.Z, value.W));
                    break;
                case Transform t:
                    t.localScale = new Vector3(value.X, value.Y, value.Z);
                    break;
                case SkinnedMeshRenderer r:
                    r.SetBlendShapeWeight(_slot - FirstShapeSlot, value.X);
                    break;
            }
        }

        private Vector4 Read()
        {
            switch (_target)
            {
                case Transform t when _slot == PositionSlot:
                    return new Vector4(t.localPosition, 0f);
                case Transform t when _slot == RotationSlot:
                    var q = t.localRotation;
                    return new Vector4(q.X, q.Y, q.Z, q.W);
                case Transform t:
                    return new Vector4(t.localScale, 0f);
                case SkinnedMeshRenderer r:
                    return new Vector4(r.GetBlendShapeWeight(_slot - FirstShapeSlot), 0f, 0f, 0f);
                default:
                    return Vector4.Zero;
            }
        }
    }
}

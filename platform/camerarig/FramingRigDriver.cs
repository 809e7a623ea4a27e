using Stackway.Platform.Core;

namespace Stackway.Platform.CameraRig;

/// <summary>The engine's rig pass: frames every enabled, active rig in each fixed step, after FixedUpdate, so it sees that step's targets.</summary>
internal sealed class FramingRigDriver : IFixedStepHook, IBuiltInPass
{
    private readonly Engine _engine;
    private readonly List<FramingRig> _rigs = new();
    private readonly HashSet<FramingRig> _removed = new();

    // Made once: a method group handed to RemoveAll is a new delegate on every call.
    private readonly Predicate<FramingRig> _isRemoved;

    private FramingRigDriver(Engine engine)
    {
        _engine = engine;
        _isRemoved = _removed.Contains;
    }

    public BuiltInPass Pass => BuiltInPass.FramingRig;

    public static FramingRigDriver Of(Engine engine) => engine.GetOrAddService(static e => new FramingRigDriver(e));

    public void Add(FramingRig rig)
    {
        if (!_removed.Remove(rig))
        {
            _rigs.Add(rig);
        }
    }

    /// <summary>Takes the rig out of the pass; the list is tidied after the next pass, so this is safe during one.</summary>
    public void Remove(FramingRig rig) => _removed.Add(rig);

    public void FixedStep(float dt)
    {
        for (var i = 0; i < _rigs.Count; i++)
        {
            var rig = _rigs[i];
            if (_removed.Contains(rig))
            {
                continue;
            }

            try
            {
                rig.Frame(dt);
            }
            catch (Exception e)
            {
                _engine.Report(e, $"framing rig on '{rig.name}'");
            }
        }

        if (_removed.Count > 0)
        {
            _rigs.RemoveAll(_isRemoved);
            _removed.Clear();
        }
    }
}

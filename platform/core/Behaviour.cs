using System.Collections;
using Stackway.Platform.Routines;

namespace Stackway.Platform.Core;

/// <summary>
/// A component with a lifecycle. The engine calls its hooks as follows.
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, when the object is first active in a scene: at creation, or at its first activation.</item>
/// <item><see cref="OnEnable"/>: right after Awake, and each time the behaviour becomes enabled and active again.</item>
/// <item><see cref="Start"/>: once, at the first phase boundary after it was enabled (the start of a fixed step or of
/// the Update phase), before the behaviour's first FixedUpdate or Update. Starts due together run in enable order.</item>
/// <item><see cref="FixedUpdate"/>: in every fixed step (0.02 s, up to 5 a frame), before that step's fixed routines,
/// fixed tweens, the framing rig and the physics step. Time.deltaTime is the step length there.</item>
/// <item><see cref="OnTriggerEnter"/> and <see cref="OnCollisionEnter"/>: after the physics step in which a contact began.</item>
/// <item><see cref="Update"/>: once a frame, after the fixed steps, before the frame's routines, tweens and animators.</item>
/// <item><see cref="LateUpdate"/>: once a frame, after those tweens and animators and before end-of-frame routines
/// and deferred destroys, so it sees the frame's final poses.</item>
/// <item><see cref="OnDisable"/>: when disabled or deactivated, and before OnDestroy.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which the object was destroyed, if it was ever awake.</item>
/// </list>
/// Within FixedUpdate, Update and LateUpdate, behaviours run by their type's <see cref="ExecutionOrderAttribute"/>
/// (lower first, default 0), and those of equal order in the order they were enabled. A behaviour whose work must
/// see every other's (a follower of the stack, a camera-side correction) takes a positive order.
/// Behaviours added or removed during a phase take part from the next phase boundary.
/// Routines stop when the object is deactivated or destroyed (from the moment a Destroy without delay is asked for),
/// not when the behaviour is disabled.
/// </summary>
public abstract class Behaviour : Component
{
    [NotCopied]
    internal LifecycleState Lifecycle;

    private bool _enabled = true;

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            Engine.Current.Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => _enabled && Lifecycle.Awoken && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnTriggerEnter(Physics.Collider other)
    {
    }

    protected internal virtual void OnCollisionEnter(Physics.Collision collision)
    {
    }

    /// <summary>Starts a routine; it runs to its first yield at once.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Engine.Current.Routines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
        {
            Engine.Current.Routines.Stop(routine);
        }
    }

    public void StopAllCoroutines() => Engine.Current.Routines.StopAll(this);
}

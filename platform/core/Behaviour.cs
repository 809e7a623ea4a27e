using System.Collections;
using Stackway.Platform.Routines;

namespace Stackway.Platform.Core;

/// <summary>
/// A component with a lifecycle. Hooks, in the order they can run:
/// <list type="bullet">
/// <item><see cref="Awake"/>: once, when the object is first active in a scene (at creation, or at its first activation).</item>
/// <item><see cref="OnEnable"/>: right after Awake, and each time the behaviour becomes enabled and active again.</item>
/// <item><see cref="Start"/>: once, before the first fixed step or frame the behaviour takes part in.</item>
/// <item><see cref="FixedUpdate"/>: every fixed step (Time.deltaTime is the step length there).</item>
/// <item><see cref="Update"/>, then <see cref="LateUpdate"/>: every frame, after the fixed steps.</item>
/// <item><see cref="OnTriggerEnter"/> and <see cref="OnCollisionEnter"/>: after the physics step in which a contact began.</item>
/// <item><see cref="OnDisable"/>: when disabled or deactivated, and before OnDestroy.</item>
/// <item><see cref="OnDestroy"/>: at the end of the frame in which the object was destroyed, if it was ever awake.</item>
/// </list>
/// Behaviours added or removed during a phase take part from the next phase boundary.
/// Routines stop when the object is deactivated or destroyed, not when the behaviour is disabled.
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

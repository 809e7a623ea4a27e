namespace Stackway.Platform.Core;

/// <summary>Where a behaviour is in its lifecycle; owned by the engine, never copied.</summary>
internal struct LifecycleState
{
    public bool Awoken;
    public bool Started;
    public bool StartQueued;
    public bool Enabled;
    public bool Registered;

    /// <summary>The type's execution order, kept here so sorting needs no type lookups.</summary>
    public int Order;
}

/*
 * Gives tests an ordered text record of hook calls, and a way to act from inside a frame. The
 * hooks go through Write, which adds "name.hook" to the journal, and tests read it whole through
 * Journal or per object through Of. The journal is static and outlives a host, so Reset has to run
 * before a test relies on its contents.
 */
using Stackway.Platform.Core;
using Stackway.Platform.Physics;

namespace Stackway.Platform.Tests.Core;

/// <summary>Writes every hook it receives into a per-thread journal, tagged with its object's name.</summary>
internal class Recorder : Behaviour
{
    /// <summary>
    /// Each thread has its own list, and a field initialiser would run on one thread alone, so
    /// Journal creates the list on first use.
    /// </summary>
    [ThreadStatic]
    private static List<string>? _journal;

    public static List<string> Journal => _journal ??= new List<string>();

    public Action<Recorder>? OnUpdate { get; set; }

    public Action<Recorder>? OnFixed { get; set; }

    public static void Reset() => Journal.Clear();

    /// <summary>
    /// Keeps the order of calls and strips the tag: for "a", the entry "a.Start" becomes "Start".
    /// The dot in the prefix keeps "ab.Start" out, but objects that share a name are merged.
    /// </summary>
    public static List<string> Of(string name) => Journal.Where(j => j.StartsWith(name + ".", StringComparison.Ordinal)).Select(j => j[(name.Length + 1)..]).ToList();

    protected internal override void Awake() => Write("Awake");

    protected internal override void OnEnable() => Write("OnEnable");

    protected internal override void Start() => Write("Start");

    protected internal override void FixedUpdate()
    {
        Write("FixedUpdate");
        // Invoked after the entry is written, so whatever the callback causes is recorded behind
        // this hook.
        OnFixed?.Invoke(this);
    }

    protected internal override void Update()
    {
        Write("Update");
        OnUpdate?.Invoke(this);
    }

    protected internal override void LateUpdate() => Write("LateUpdate");

    protected internal override void OnDisable() => Write("OnDisable");

    protected internal override void OnDestroy() => Write("OnDestroy");

    protected internal override void OnTriggerEnter(Collider other) => Write("OnTriggerEnter");

    private void Write(string hook) => Journal.Add($"{name}.{hook}");
}

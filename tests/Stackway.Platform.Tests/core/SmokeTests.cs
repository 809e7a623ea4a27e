/*
 * Runs one scene through the main features in a row: hooks, a coroutine, copying with remapped
 * references, and destruction of a hierarchy. A private Recorder logs hook names and coroutine
 * steps to one static list, without object names. The original and its copy therefore write to the
 * same list, and the order check looks at its first five entries.
 */
using System.Collections;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Routines;
using Object = Stackway.Platform.Core.Object;

namespace Stackway.Platform.Tests.Core;

public class SmokeTests
{
    private sealed class Recorder : Behaviour
    {
        public static readonly List<string> Calls = new();
        public Recorder? Other;
        public List<GameObject> Refs = new();

        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        /// <summary>
        /// The coroutine runs up to its first yield inside StartCoroutine, which is why "r0" lands
        /// between "Start" and "Update".
        /// </summary>
        protected internal override void Start() { Calls.Add("Start"); StartCoroutine(Routine()); }
        protected internal override void FixedUpdate() => Calls.Add("Fixed");
        protected internal override void Update() => Calls.Add("Update");
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");

        private IEnumerator Routine()
        {
            Calls.Add("r0");
            // Resumes in a later frame once 0.05 s have passed; the 23 frames run below leave time
            // for "r1".
            yield return new WaitForSeconds(0.05f);
            Calls.Add("r1");
        }
    }

    [Fact]
    public void Basic_frame()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        var child = new GameObject("c");
        child.transform.SetParent(go.transform);
        // One reference to the component itself and one, inside a list, to a child. Both must
        // point into the copy after Instantiate.
        r.Other = r;
        r.Refs.Add(child);
        host.Run(3);
        var copy = Object.Instantiate(go);
        Assert.Same(copy.GetComponent<Recorder>(), copy.GetComponent<Recorder>()!.Other);
        Assert.Same(copy.transform.GetChild(0).gameObject, copy.GetComponent<Recorder>()!.Refs[0]);
        host.Run(20);
        Object.Destroy(go);
        host.Step();
        Assert.False(go);
        // The child was never destroyed directly; it goes with its parent.
        Assert.True(child == null);
        Assert.Contains("r1", Recorder.Calls);
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "r0", "Update" }, Recorder.Calls.Take(5));
    }
}

/*
 * Checks lookups by name, tag and component, the tests for destroyed objects, and the mapping from
 * layer names to bits. The lookup tests build a small hierarchy, query it, then deactivate or
 * destroy part of it and query again, since inactive objects are hidden unless asked for and
 * destroyed ones must no longer be found.
 */
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;

namespace Stackway.Platform.Tests.Core;

public class FindTests
{
    [Fact]
    public void Find_and_component_lookups_respect_activity()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("M_Game");
        var child = new GameObject("Child") { tag = "Player", layer = 3 };
        child.transform.SetParent(root.transform);
        var recorder = child.AddComponent<Recorder>();

        Assert.Same(child, GameObject.Find("Child"));
        Assert.Same(child, GameObject.FindWithTag("Player"));
        Assert.Same(recorder, root.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, Stackway.Platform.Core.Object.FindObjectOfType<Recorder>());
        Assert.Same(recorder, child.GetComponentInParent<Recorder>());

        // Only the child is switched off; the root stays active, so searches that start there must
        // skip the child by its own state.
        child.SetActive(false);

        Assert.Null(GameObject.Find("Child"));
        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.Same(recorder, root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Null(Stackway.Platform.Core.Object.FindObjectOfType<Recorder>());
        Assert.Single(Stackway.Platform.Core.Object.FindObjectsOfType<Recorder>(includeInactive: true));
    }

    [Fact]
    public void Exists_and_TryGetComponent_vouch_for_what_they_found_and_refuse_what_is_gone()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("holder");
        var recorder = go.AddComponent<Recorder>();
        var maybe = go.GetComponent<Recorder>();

        // Read without '!': the build fails if the checks do not tell the compiler the value is there.
        Assert.Equal("holder", Stackway.Platform.Core.Object.Exists(maybe) ? maybe.name : null);
        Assert.True(go.TryGetComponent<Recorder>(out var found) && found.name == "holder");
        Assert.True(recorder.TryGetComponent<Transform>(out var t) && t.gameObject == go);

        // Removes the component but not its object, so go can still be queried. The step lets the
        // destruction complete first.
        Stackway.Platform.Core.Object.Destroy(recorder);
        host.Step();

        // The variable still holds a C# reference, so a plain null check would not notice the
        // loss; Exists looks at whether the object is alive.
        Assert.False(Stackway.Platform.Core.Object.Exists(maybe));
        Assert.False(go.TryGetComponent<Recorder>(out var gone));
        Assert.Null(gone);
    }

    [Fact]
    public void Layers_are_names_mapped_to_mask_bits()
    {
        var floor = LayerMask.Define("TestFloor");
        // Defining a name twice returns the same layer and does not use up another.
        Assert.Equal(floor, LayerMask.Define("TestFloor"));
        Assert.Equal("TestFloor", LayerMask.LayerToName(floor));
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
        Assert.Equal(-1, LayerMask.NameToLayer("NoSuchLayer"));
        // An unknown name must add no bit. Shifting by its -1 would set bit 31 in C#, as shift
        // counts wrap. If floor were 8, the mask would be 256 + 1 = 257.
        Assert.Equal((1 << floor) | 1, LayerMask.GetMask("TestFloor", "Default", "NoSuchLayer"));
    }
}

/*
 * Checks what Object.Instantiate makes of an object tree: which references move over to the copy,
 * which values are duplicated or shared, and which engine state starts afresh. Each test opens a
 * HeadlessHost, builds a small tree, copies it and compares the copy with its source. Holder
 * carries the fields to follow and counts its own Start and Update calls, while Payload and
 * SharedThing are the two kinds of plain class it can point at. Spawner starts a second copy from
 * inside the first.
 */
using System.Numerics;
using Stackway.Platform.Core;
using Stackway.Platform.Hosting;
using Stackway.Platform.Mathx;

namespace Stackway.Platform.Tests.Core;

public class InstantiateTests
{
    [Fact]
    public void Live_hierarchy_copy_remaps_inside_references_and_keeps_outside_ones()
    {
        using var host = new HeadlessHost();
        var outside = new GameObject("outside");
        var root = new GameObject("root");
        var child = new GameObject("child");
        child.transform.SetParent(root.transform);
        child.transform.localPosition = new Vector3(0, 2, 0);
        var holder = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.Self = holder;
        holder.ChildObject = child;
        holder.ChildTransform = child.transform;
        holder.Outside = outside;
        // The list names the child's holder before the root's, and the array mixes an inside with
        // an outside transform, so remapping has to go element by element and keep the order.
        holder.List = new List<Holder> { childHolder, holder };
        holder.Array = new[] { child.transform, outside.transform };
        holder.Numbers = new List<int> { 1, 2, 3 };
        holder.Data = new Payload { Count = 7, Target = child };
        holder.Shared = new SharedThing();
        holder.Speed = 12.5f;
        host.Run(2);

        var copy = Object.Instantiate(root);
        var h = copy.GetComponent<Holder>()!;
        var copiedChild = copy.transform.GetChild(0).gameObject;

        // Only the root's name gains the suffix; objects below it keep theirs.
        Assert.Equal("root(Clone)", copy.name);
        Assert.Equal("child", copiedChild.name);
        Assert.Same(h, h.Self);
        Assert.Same(copiedChild, h.ChildObject);
        Assert.Same(copiedChild.transform, h.ChildTransform);
        Assert.Same(outside, h.Outside);
        Assert.Equal(new[] { copiedChild.GetComponent<Holder>(), h }, h.List);
        Assert.NotSame(holder.List, h.List);
        Assert.Equal(new[] { copiedChild.transform, outside.transform }, h.Array);
        Assert.Equal(new[] { 1, 2, 3 }, h.Numbers);
        // Equal contents would also pass if both holders used one list, so identity is checked
        // too: adding to the copy's list must not change the source's.
        Assert.NotSame(holder.Numbers, h.Numbers);
        Assert.Equal(7, h.Data!.Count);
        Assert.NotSame(holder.Data, h.Data);
        Assert.Same(copiedChild, h.Data.Target);
        Assert.Same(holder.Shared, h.Shared);
        Assert.Equal(12.5f, h.Speed);
        Assert.Equal(new Vector3(0, 2, 0), copiedChild.transform.localPosition);
    }

    [Fact]
    public void Engine_bookkeeping_is_not_copied()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root");
        var holder = root.AddComponent<Holder>();
        holder.StartCoroutine(Forever());
        // Three frames leave the source with Updates at 3, Starts at 1 and one running coroutine,
        // the state the copy is measured against.
        host.Run(3);
        Assert.Equal(3, holder.Updates);
        Assert.Equal(1, host.Engine.Routines.Count);

        var copy = Object.Instantiate(root).GetComponent<Holder>()!;
        // Read before the next step: the copied component does not bring a second run of the
        // source's coroutine with it.
        Assert.Equal(1, host.Engine.Routines.Count);
        host.Step();

        // The counters are content and came along; the lifecycle started afresh, so Start ran again.
        Assert.Equal(2, copy.Starts);
        // The copied 3 plus one from the single step gives 4; counters reset by the copy would
        // read 1 here.
        Assert.Equal(4, copy.Updates);

        // Never finishes, so the routine is still registered whenever the engine's count is read.
        static IEnumerator<object?> Forever()
        {
            while (true)
            {
                yield return null;
            }
        }
    }

    [Fact]
    public void Copy_takes_a_parent_and_a_world_pose()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        var template = GameObject.CreateTemplate("tpl");
        template.transform.localPosition = new Vector3(1, 0, 0);

        // With the parent at x = 10 and the template at x = 1, the world position tells the
        // overloads apart: keeping the local pose gives 11, keeping the world pose gives 1.
        var local = Object.Instantiate(template, parent);
        // The pose passed in is a world pose even though a parent is given, so x ends at 0 and not
        // at 10.
        var placed = Object.Instantiate(template, new Vector3(0, 5, 0), Rotation.Euler(0, 90, 0), parent);
        var world = Object.Instantiate(template.transform, parent, worldPositionStays: true);

        Assert.Same(parent, local.transform.parent);
        Assert.Equal(new Vector3(11, 0, 0), local.transform.position);
        Assert.Equal(new Vector3(0, 5, 0), placed.transform.position);
        Assert.Equal(new Vector3(1, 0, 0), world.position);
        Assert.False(local.activeSelf, "a template is inactive and so is its copy");
    }

    [Fact]
    public void Copying_a_destroyed_object_is_refused()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("gone");
        Object.Destroy(go);
        // Destroy takes effect only when the frame ends; without this step the object would still
        // be alive when it is copied.
        host.Step();
        Assert.Throws<ArgumentException>(() => Object.Instantiate(go));
    }

    [Fact]
    public void A_copy_made_while_another_copy_wakes_remaps_into_itself_and_so_does_the_outer_one()
    {
        using var host = new HeadlessHost();
        var inner = new GameObject("inner");
        var innerChild = new GameObject("innerChild");
        innerChild.transform.SetParent(inner.transform);
        var innerHolder = inner.AddComponent<Holder>();
        innerHolder.Self = innerHolder;
        innerHolder.ChildObject = innerChild;
        var outer = new GameObject("outer");
        var outerChild = new GameObject("outerChild");
        outerChild.transform.SetParent(outer.transform);
        // Awake runs inside this call, while Template is still null, so the source's own Made
        // stays null. The copies wake with their fields already filled and do spawn.
        var spawner = outer.AddComponent<Spawner>();
        spawner.Child = outerChild;
        // The template lies outside the outer tree, so both copies keep pointing at this same
        // object.
        spawner.Template = inner;

        // The copies wake before Instantiate hands back the copied component, found through its map.
        var first = Object.Instantiate(spawner);
        var second = Object.Instantiate(spawner);

        foreach (var copy in new[] { first, second })
        {
            Assert.NotSame(spawner, copy);
            // Fails if the nested copy disturbs the outer one's map from source to copy, since
            // Child would then still name the source's child or nothing.
            Assert.Same(copy.transform.GetChild(0).gameObject, copy.Child);
            var made = copy.Made!.GetComponent<Holder>()!;
            Assert.Same(made, made.Self);
            Assert.Same(copy.Made.transform.GetChild(0).gameObject, made.ChildObject);
        }

        Assert.NotSame(first.Made, second.Made);
    }

    /// <summary>Copies its template when it wakes, while the copy it belongs to is still being made.</summary>
    private sealed class Spawner : Behaviour
    {
        public GameObject? Template;
        public GameObject? Child;
        public GameObject? Made;

        protected internal override void Awake() => Made = Template is null ? null : Instantiate(Template);
    }

    /// <summary>
    /// The attribute is what gives each copied holder its own payload, with Target remapped like a
    /// direct field.
    /// </summary>
    [DeepCopy]
    private sealed class Payload
    {
        public int Count;
        public GameObject? Target;
    }

    /// <summary>
    /// Has no DeepCopy attribute, so source and copy go on pointing at the same instance.
    /// </summary>
    private sealed class SharedThing
    {
    }

    private sealed class Holder : Behaviour
    {
        public Holder? Self;
        public GameObject? ChildObject;
        public Transform? ChildTransform;
        public GameObject? Outside;
        public List<Holder> List = new();
        public Transform[] Array = System.Array.Empty<Transform>();
        public List<int> Numbers = new();
        public Payload? Data;
        public SharedThing? Shared;
        public float Speed;
        /// <summary>
        /// Ordinary public fields, so a copy begins with the source's counts and not with zero.
        /// </summary>
        public int Updates;
        public int Starts;

        protected internal override void Start() => Starts++;

        protected internal override void Update() => Updates++;
    }
}

using System.Collections;
using Stackway.Platform.Core;

namespace Stackway.Platform.Scenes;

/// <summary>
/// The engine's scenes by build index, each a builder that fills a fresh <see cref="Scene"/>, and the
/// loads in progress. A load builds its scene while the scene is held (its objects exist but sleep),
/// then, at the end of a frame, unloads the active scene (the objects kept across loads stay) and
/// lets the new one go: it becomes active and its objects wake. Loads run one at a time, in the
/// order asked; one held back by <see cref="AsyncOperation.allowSceneActivation"/> keeps those after
/// it waiting. A builder in slices yields between slices and is advanced one slice a frame (or, with
/// a <see cref="workClock"/>, as many as fit the frame's share); a number in [0, 1] that it yields
/// is taken as how much of the scene is built. A task that it yields (work on other threads) is
/// waited for before the next slice: with a work clock a frame at a time, so the frames go on;
/// without one within the frame, so the load takes the same frames however long the work takes.
/// </summary>
public sealed class SceneLoader : IEndOfFrameHook, IBuiltInPass
{
    private readonly Engine _engine;
    private readonly Dictionary<int, SceneEntry> _scenes = new();
    private readonly Queue<Load> _loads = new();

    public SceneLoader(Engine engine) => _engine = engine;

    /// <summary>The running engine's loader, made on first use.</summary>
    public static SceneLoader Current => Engine.Current.GetOrAddService(static e => new SceneLoader(e));

    public ThreadPriority backgroundLoadingPriority { get; set; } = ThreadPriority.Normal;

    /// <summary>
    /// Seconds by a clock that times the frame's work, or null (the default: one slice a frame, so a
    /// load takes the same frames on every machine). A window playing on the wall clock sets it:
    /// a load then runs slice after slice until its share of the frame for
    /// <see cref="backgroundLoadingPriority"/> is spent (at least one slice), so a slow machine,
    /// whose frames are long, does not also take more frames to load.
    /// </summary>
    public Func<double>? workClock { get; set; }

    public int sceneCount => _scenes.Count;

    BuiltInPass IBuiltInPass.Pass => BuiltInPass.SceneLoading;

    /// <summary>
    /// The frame in which a scene last became active (0 before any): its objects are awake but have
    /// not run Start, so what they build there is not up yet. A window keeps the frame before on
    /// screen instead of showing the half-made scene.
    /// </summary>
    public int lastActivationFrame { get; private set; }

    /// <summary>
    /// The fixed-step clock when a scene last became active: while it still reads this, the scene
    /// has not run a fixed step (its camera and what follows the plate are not placed yet).
    /// </summary>
    public double lastActivationFixedTime { get; private set; }

    /// <summary>Loads asked for and not yet switched in.</summary>
    public int pendingLoads => _loads.Count;

    public void Register(int index, string name, Action<Scene> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        Add(index, name, scene =>
        {
            build(scene);
            return null;
        });
    }

    public void Register(int index, string name, Func<Scene, IEnumerable> buildInSlices)
    {
        ArgumentNullException.ThrowIfNull(buildInSlices);
        Add(index, name, scene => buildInSlices(scene).GetEnumerator());
    }

    public void Register(int index, string name, Func<Scene, IEnumerator> buildInSlices)
    {
        ArgumentNullException.ThrowIfNull(buildInSlices);
        Add(index, name, buildInSlices);
    }

    public bool IsRegistered(int index) => _scenes.ContainsKey(index);

    /// <summary>Builds the scene at the end of this frame and switches to it there.</summary>
    public void LoadScene(int index) => Enqueue(index, new AsyncOperation(true), inOneGo: true);

    public void LoadScene(string name) => LoadScene(IndexOf(name));

    /// <summary>Builds the scene a slice a frame, from the end of this frame on, and switches when allowed.</summary>
    public AsyncOperation LoadSceneAsync(int index)
    {
        var operation = new AsyncOperation(true);
        Enqueue(index, operation, inOneGo: false);
        return operation;
    }

    /// <summary>Builds and switches to a scene right now: for hosts opening the first scene, outside the frame loop.</summary>
    public void LoadSceneImmediate(int index)
    {
        var load = new Load(index, Entry(index), new AsyncOperation(true), inOneGo: true);
        if (Advance(load, queued: false))
        {
            Activate(load);
        }
    }

    public void EndOfFrame()
    {
        if (!_loads.TryPeek(out var load))
        {
            return;
        }

        if (!load.Built && !Advance(load, queued: true))
        {
            return;
        }

        // One switch a frame: a scene whose wake-up asks for another load gets it at the end of the next frame.
        if (load.Built && load.Operation.allowSceneActivation)
        {
            _loads.Dequeue();
            Activate(load);
        }
    }

    private void Add(int index, string name, Func<Scene, IEnumerator?> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!_scenes.TryAdd(index, new SceneEntry(name, build)))
        {
            throw new ArgumentException($"scene {index} is already registered as '{_scenes[index].Name}'", nameof(index));
        }
    }

    private void Enqueue(int index, AsyncOperation operation, bool inOneGo) =>
        _loads.Enqueue(new Load(index, Entry(index), operation, inOneGo));

    private SceneEntry Entry(int index) =>
        _scenes.TryGetValue(index, out var entry)
            ? entry
            : throw new ArgumentOutOfRangeException(nameof(index), index, $"no scene is registered with build index {index}");

    private int IndexOf(string name)
    {
        foreach (var (index, entry) in _scenes)
        {
            if (entry.Name == name)
            {
                return index;
            }
        }

        throw new ArgumentException($"no scene is registered with the name '{name}'", nameof(name));
    }

    /// <summary>
    /// Runs the next slice (or, for a load in one go, every slice) with the held scene as the place new
    /// objects go. False when the builder failed and the load was dropped.
    /// </summary>
    private bool Advance(Load load, bool queued)
    {
        var previous = _engine.ActiveScene;
        _engine.ActiveScene = load.Scene;
        try
        {
            if (!load.Started)
            {
                load.Started = true;
                load.Slices = load.Entry.Build(load.Scene);
            }

            var clock = load.InOneGo ? null : workClock;
            var until = clock is null ? 0.0 : clock() + Share(backgroundLoadingPriority);
            do
            {
                if (load.Awaited is { } awaited)
                {
                    if (!awaited.IsCompleted && clock is not null)
                    {
                        return true;
                    }

                    // Waited for, not observed: a failure is the builder's to meet when it uses the result.
                    ((IAsyncResult)awaited).AsyncWaitHandle.WaitOne();
                    load.Awaited = null;
                }

                if (load.Slices is null || !load.Slices.MoveNext())
                {
                    load.Built = true;
                    load.Operation.ReportBuilt(1f);
                    return true;
                }

                if (load.Slices.Current is float or double)
                {
                    load.Operation.ReportBuilt(Convert.ToSingle(load.Slices.Current, System.Globalization.CultureInfo.InvariantCulture));
                }
                else if (load.Slices.Current is Task task)
                {
                    load.Awaited = task;
                }
            }
            while (load.InOneGo || (clock is not null && clock() < until));

            return true;
        }
        catch (Exception e)
        {
            Abandon(load, queued, e);
            return false;
        }
        finally
        {
            _engine.ActiveScene = previous;
        }
    }

    /// <summary>
    /// Seconds of a frame a load may take at each priority: at High a loading screen's frame stays
    /// well inside 1/60 s with its drawing.
    /// </summary>
    private static double Share(ThreadPriority priority) => priority switch
    {
        ThreadPriority.High => 0.008,
        ThreadPriority.Normal => 0.004,
        ThreadPriority.BelowNormal => 0.002,
        _ => 0.001,
    };

    private void Abandon(Load load, bool queued, Exception e)
    {
        if (queued)
        {
            _loads.Dequeue();
        }

        _engine.UnloadScene(load.Scene);
        _engine.Log.Error($"scene {load.Index} '{load.Entry.Name}' failed to build; its load is abandoned");
        _engine.Report(e, $"building scene '{load.Entry.Name}'");
    }

    private void Activate(Load load)
    {
        var old = _engine.ActiveScene;

        // OnDestroy of the old scene may leave new roots behind in it; take those too.
        for (var pass = 0; pass < 8 && old.rootCount > 0; pass++)
        {
            _engine.UnloadScene(old);
        }

        load.Scene.IsHeld = false;
        _engine.ActiveScene = load.Scene;
        foreach (var root in load.Scene.GetRootGameObjects())
        {
            if (root.activeInHierarchy)
            {
                _engine.Lifecycle.HierarchyActiveChanged(root, true);
            }
        }

        lastActivationFrame = _engine.Clock.FrameCount;
        lastActivationFixedTime = _engine.Clock.FixedTime;
        load.Operation.Finish();
    }

    private sealed record SceneEntry(string Name, Func<Scene, IEnumerator?> Build);

    private sealed class Load(int index, SceneEntry entry, AsyncOperation operation, bool inOneGo)
    {
        public int Index { get; } = index;

        public SceneEntry Entry { get; } = entry;

        public AsyncOperation Operation { get; } = operation;

        public bool InOneGo { get; } = inOneGo;

        public Scene Scene { get; } = new(entry.Name, index) { IsHeld = true };

        public IEnumerator? Slices { get; set; }

        /// <summary>Work on another thread that the builder yielded and goes on after.</summary>
        public Task? Awaited { get; set; }

        public bool Started { get; set; }

        public bool Built { get; set; }
    }
}

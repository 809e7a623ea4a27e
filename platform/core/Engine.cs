using System.Runtime.ExceptionServices;
using Stackway.Platform.Input;
using Stackway.Platform.Logging;
using Stackway.Platform.Mathx;
using Stackway.Platform.Routines;

namespace Stackway.Platform.Core;

/// <summary>
/// One running game: its clock, scenes, behaviours, routines, input, randomness, log and services,
/// and the frame loop that drives them. Hosts create it and make it current on their thread;
/// the static facades (Time, Input, Rand, Debug, GameObject.Find) read the current one.
/// </summary>
public sealed class Engine
{
    public const int MaxFixedStepsPerFrame = 5;

    [ThreadStatic]
    private static Engine? _current;

    private readonly Dictionary<Type, object> _services = new();
    private readonly HookList<IFixedStepHook> _fixedHooks = new();
    private readonly HookList<IPhysicsHook> _physicsHooks = new();
    private readonly HookList<IFrameHook> _frameHooks = new();
    private readonly HookList<IEndOfFrameHook> _endHooks = new();
    private readonly HookList<IDrawHook> _drawHooks = new();
    private readonly Action<Exception, string> _report;
    private double _accumulator;

    public Engine(Clock? clock = null, int? seed = null, Logger? log = null)
    {
        Clock = clock ?? new Clock();
        Random = seed is { } s ? new RandomSource(s) : new RandomSource();
        Log = log ?? new Logger(new ConsoleSink());
        Lifecycle = new LifecycleManager(this);
        Destroyer = new Destroyer(this);
        Routines = new RoutineScheduler(this);
        ActiveScene = new Scene("Untitled", 0);
        PersistentScene = new Scene("DontDestroyOnLoad");
        _report = Report;
    }

    public static Engine Current => _current ?? throw new InvalidOperationException("no engine is running on this thread; start a host first");

    public static Engine? CurrentOrNull => _current;

    public Clock Clock { get; }

    public RandomSource Random { get; }

    public Logger Log { get; }

    public InputState Input { get; } = new();

    public RoutineScheduler Routines { get; }

    public ExceptionPolicy ExceptionPolicy { get; set; } = ExceptionPolicy.Log;

    public Scene ActiveScene { get; set; }

    public Scene PersistentScene { get; }

    public IEnumerable<Scene> LoadedScenes
    {
        get
        {
            yield return ActiveScene;
            yield return PersistentScene;
        }
    }

    /// <summary>Behaviours in the update lists (for figures).</summary>
    public int BehaviourCount => Lifecycle.RegisteredCount;

    internal LifecycleManager Lifecycle { get; }

    internal Destroyer Destroyer { get; }

    internal HookList<IFixedStepHook> FixedHooks => _fixedHooks;

    internal HookList<IPhysicsHook> PhysicsHooks => _physicsHooks;

    internal HookList<IFrameHook> FrameHooks => _frameHooks;

    internal HookList<IEndOfFrameHook> EndOfFrameHooks => _endHooks;

    public void MakeCurrent() => _current = this;

    public static void ClearCurrent() => _current = null;

    public T? GetService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public T RequireService<T>() where T : class =>
        GetService<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not set up in this engine");

    /// <summary>Registers a per-engine service and the loop hooks it implements.</summary>
    public void SetService<T>(T service) where T : class
    {
        _services[typeof(T)] = service;
        AddHooks(service);
    }

    /// <summary>The engine's service of type <typeparamref name="T"/>, made by <paramref name="create"/> and registered on first use.</summary>
    public T GetOrAddService<T>(Func<Engine, T> create) where T : class
    {
        if (GetService<T>() is { } service)
        {
            return service;
        }

        service = create(this);
        SetService(service);
        return service;
    }

    /// <summary>
    /// Hooks an object into the loop for every hook interface it implements. The engine's own
    /// passes keep their fixed places (<see cref="BuiltInPass"/>); other hooks follow them in the
    /// order they were added, each once.
    /// </summary>
    public void AddHooks(object hook)
    {
        if (hook is IFixedStepHook f)
        {
            _fixedHooks.Add(f);
        }

        if (hook is IPhysicsHook p)
        {
            _physicsHooks.Add(p);
        }

        if (hook is IFrameHook u)
        {
            _frameHooks.Add(u);
        }

        if (hook is IEndOfFrameHook e)
        {
            _endHooks.Add(e);
        }

        if (hook is IDrawHook d)
        {
            _drawHooks.Add(d);
        }
    }

    /// <summary>
    /// One frame: input; fixed steps (FixedUpdate, fixed-step routines, fixed hooks: tweens, then the
    /// framing rig; physics and contacts); Update; routines; frame hooks (tweens, animators, UI
    /// layout, then others); LateUpdate; end-of-frame routines; deferred destroys; end-of-frame
    /// hooks; draw. Within each phase the built-in passes run in <see cref="BuiltInPass"/> order.
    /// </summary>
    public void Tick(float frameDeltaSeconds)
    {
        MakeCurrent();
        var clock = Clock;
        var dt = Math.Max(0f, frameDeltaSeconds);
        clock.FrameCount++;
        clock.UnscaledDeltaTime = dt;
        clock.UnscaledTime += dt;
        clock.FrameDeltaTime = dt * clock.TimeScale;
        clock.Time += clock.FrameDeltaTime;

        Input.Poll(dt, _report);

        _accumulator += clock.FrameDeltaTime;
        var fixedDt = clock.FixedDeltaTime;
        var steps = 0;
        while (_accumulator + 1e-9 >= fixedDt && fixedDt > 0f)
        {
            if (steps == MaxFixedStepsPerFrame)
            {
                // The machine cannot keep up: drop the backlog rather than spiral.
                _accumulator = 0;
                break;
            }

            _accumulator -= fixedDt;
            steps++;
            FixedStep(fixedDt);
        }

        Lifecycle.RunUpdate();
        Routines.RunFrame();
        RunHooks(_frameHooks, clock.FrameDeltaTime, dt, static (h, x, y) => h.Frame(x, y), "frame hook");

        Lifecycle.RunLateUpdate();
        Routines.RunEndOfFrame();
        Destroyer.Process();
        RunHooks(_endHooks, 0f, 0f, static (h, _, _) => h.EndOfFrame(), "end-of-frame hook");

        RunHooks(_drawHooks, 0f, 0f, static (h, _, _) => h.Draw(), "draw hook");
    }

    /// <summary>Moves every root of a scene into the persistent scene.</summary>
    internal void KeepAcrossLoads(Object obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go is null || go.transform.parent is not null)
        {
            Log.Warning($"only root objects can survive scene loads ('{obj.name}' ignored)");
            return;
        }

        go.RootScene?.RemoveRoot(go);
        PersistentScene.AddRoot(go);
    }

    /// <summary>Ends the game: every scene is taken down, then every disposable service is disposed (settings flush).</summary>
    public void Shutdown()
    {
        MakeCurrent();
        UnloadScene(ActiveScene);
        UnloadScene(PersistentScene);
        foreach (var service in _services.Values.Distinct().OfType<IDisposable>().ToArray())
        {
            Guard(service.Dispose, $"shutting down {service.GetType().Name}");
        }

        _services.Clear();
        Log.ReportRepeats();
    }

    /// <summary>Destroys every root of a scene at once (scene unload).</summary>
    public void UnloadScene(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            Destroyer.DestroyNow(root);
        }
    }

    internal GameObject? FindByName(string name)
    {
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var hit = FindIn(root, go => go.name == name);
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        return null;
    }

    internal GameObject? FindByTag(string tag)
    {
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var hit = FindIn(root, go => go.CompareTag(tag));
                if (hit is not null)
                {
                    return hit;
                }
            }
        }

        return null;
    }

    internal T? FindObjectOfType<T>(bool includeInactive) where T : class
    {
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null)
                {
                    return found;
                }
            }
        }

        return null;
    }

    internal List<T> FindObjectsOfType<T>(bool includeInactive) where T : class
    {
        var list = new List<T>();
        foreach (var scene in LoadedScenes)
        {
            foreach (var root in scene.Roots)
            {
                root.CollectInChildren(list, includeInactive);
            }
        }

        return list;
    }

    internal void Report(Exception e, string where)
    {
        if (ExceptionPolicy == ExceptionPolicy.Throw)
        {
            ExceptionDispatchInfo.Throw(e);
        }

        Log.Exception(e, where);
    }

    private void FixedStep(float fixedDt)
    {
        var clock = Clock;
        clock.InFixedStep = true;
        clock.FixedTime += fixedDt;
        try
        {
            Lifecycle.RunFixedUpdate();
            Routines.RunFixedStep();
            RunHooks(_fixedHooks, fixedDt, 0f, static (h, x, _) => h.FixedStep(x), "fixed-step hook");

            RunHooks(_physicsHooks, fixedDt, 0f, static (h, x, _) => h.PhysicsStep(x), "physics hook");
        }
        finally
        {
            clock.InFixedStep = false;
        }
    }

    private void RunHooks<T>(HookList<T> hooks, float a, float b, Action<T, float, float> call, string where)
        where T : class
    {
        // Indexed on purpose: a hook may add hooks, and the loop must not allocate.
        for (var i = 0; i < hooks.Count; i++)
        {
            if (hooks[i] is not { } hook)
            {
                continue;
            }

            try
            {
                call(hook, a, b);
            }
            catch (Exception e) when (ExceptionPolicy == ExceptionPolicy.Log)
            {
                Log.Exception(e, where);
            }
        }
    }

    private void Guard(Action action, string where)
    {
        try
        {
            action();
        }
        catch (Exception e) when (ExceptionPolicy == ExceptionPolicy.Log)
        {
            Log.Exception(e, where);
        }
    }

    private static GameObject? FindIn(GameObject go, Func<GameObject, bool> match)
    {
        if (!go.activeSelf)
        {
            return null;
        }

        if (match(go))
        {
            return go;
        }

        foreach (var child in go.transform.Children)
        {
            var hit = FindIn(child.gameObject, match);
            if (hit is not null)
            {
                return hit;
            }
        }

        return null;
    }
}

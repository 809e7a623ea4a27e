namespace Stackway.Platform.Core;

/// <summary>Holds destroy requests until the end of the frame (or until their delay has passed).</summary>
internal sealed class Destroyer
{
    private readonly Engine _engine;
    private readonly List<(Object Target, double DueTime)> _requests = new();
    private readonly List<Object> _due = new();

    public Destroyer(Engine engine) => _engine = engine;

    public int PendingCount => _requests.Count;

    public void Request(Object target, float delay)
    {
        var due = delay <= 0f ? double.NegativeInfinity : _engine.Clock.Time + delay;
        target.DestroyRequested |= delay <= 0f;
        _requests.Add((target, due));
    }

    /// <summary>Carries out every request that is due; destroys asked for meanwhile follow in the same pass.</summary>
    public void Process()
    {
        for (var pass = 0; pass < 64; pass++)
        {
            _due.Clear();
            var now = _engine.Clock.Time;
            for (var i = _requests.Count - 1; i >= 0; i--)
            {
                if (_requests[i].DueTime <= now)
                {
                    _due.Add(_requests[i].Target);
                    _requests.RemoveAt(i);
                }
            }

            if (_due.Count == 0)
            {
                return;
            }

            // In the order asked for; OnDestroy hooks that ask for more only add requests, for the next pass.
            for (var i = _due.Count - 1; i >= 0; i--)
            {
                DestroyNow(_due[i]);
            }
        }
    }

    /// <summary>Takes an object away at once (scene unloads, engine shutdown).</summary>
    public void DestroyNow(Object target)
    {
        if (target.IsDestroyed)
        {
            return;
        }

        switch (target)
        {
            case GameObject go:
                var scene = go.transform.parent is null ? go.RootScene : null;
                _engine.Lifecycle.TearDown(go);
                go.transform.DetachFromParentForDestroy();
                scene?.RemoveRoot(go);
                break;
            case Transform t:
                DestroyNow(t.gameObject);
                break;
            case Component c:
                _engine.Lifecycle.TearDown(c);
                break;
        }
    }
}

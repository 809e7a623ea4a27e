using System.Numerics;

namespace Stackway.Platform.Hosting;

/// <summary>
/// Random play for robustness checks and soaks: a finger held and dragged for a while (the way a
/// player runs and steers), quick taps anywhere (menus, buttons, the top of the screen), a second
/// finger now and then, keyboard-style steering, and the host's own keys. Seeded, so a failing
/// run can be played again.
/// </summary>
public sealed class Monkey
{
    private readonly HeadlessHost _host;
    private readonly Random _random;
    private readonly IReadOnlyList<Action> _keys;
    private double _nextAction;
    private Vector2 _finger;

    /// <param name="keys">What the host's keys do (Esc, say); one is pressed now and then.</param>
    public Monkey(HeadlessHost host, int seed, IReadOnlyList<Action>? keys = null)
    {
        _host = host;
        _random = new Random(seed);
        _keys = keys ?? [];
    }

    /// <summary>Actions taken so far.</summary>
    public int Actions { get; private set; }

    /// <summary>Plays for this many seconds of unscaled time, one frame at a time.</summary>
    public void Play(double seconds)
    {
        var end = _host.Clock.UnscaledTime + seconds - 1e-9;
        while (_host.Clock.UnscaledTime < end)
        {
            if (_host.Clock.UnscaledTime >= _nextAction)
            {
                Act();
            }
            else if (_host.Input.IsDown() && _random.NextDouble() < 0.3)
            {
                // A held finger wanders: the drag that steers.
                _finger = Clamp(_finger + new Vector2(Next(-40f, 40f), Next(-8f, 8f)));
                _host.Input.MoveTo(_finger);
            }

            _host.Step();
        }
    }

    private void Act()
    {
        Actions++;
        var input = _host.Input;

        // A lift and the next press a frame apart, so the game sees both.
        var now = _host.Clock.UnscaledTime;
        var next = now + _host.FrameTime;
        var roll = _random.NextDouble();
        double wait;
        if (roll < 0.45)
        {
            // Hold in the lower part of the screen and run for a while.
            _finger = new Vector2(Next(0.2f, 0.8f) * Width, Next(0.1f, 0.6f) * Height);
            input.ReleaseAt(now).PressAt(next, _finger);
            wait = Next(0.5f, 4f);
        }
        else if (roll < 0.75)
        {
            // A tap anywhere: buttons, panels, the top quarter.
            input.ReleaseAt(now).PressAt(next, new Vector2(Next(0f, 1f) * Width, Next(0f, 1f) * Height)).ReleaseAt(next + Next(0.03f, 0.2f));
            wait = Next(0.25f, 0.8f);
        }
        else if (roll < 0.85)
        {
            input.ReleaseAt(now);
            wait = Next(0.1f, 1.5f);
        }
        else if (roll < 0.92)
        {
            input.SendDrag(new Vector2(Next(-60f, 60f), 0f));
            wait = Next(0.02f, 0.3f);
        }
        else if (roll < 0.97)
        {
            // A second finger lands and lifts while the first may be down.
            input.PressAt(now, new Vector2(Next(0f, 1f) * Width, Next(0f, 1f) * Height), finger: 1).ReleaseAt(next + Next(0.03f, 0.3f), finger: 1);
            wait = Next(0.05f, 0.5f);
        }
        else
        {
            if (_keys.Count > 0)
            {
                _keys[_random.Next(_keys.Count)]();
            }

            wait = Next(0.2f, 1f);
        }

        _nextAction = _host.Clock.UnscaledTime + wait;
    }

    private float Width => Math.Max(1, _host.Engine.Input.ScreenWidth);

    private float Height => Math.Max(1, _host.Engine.Input.ScreenHeight);

    private Vector2 Clamp(Vector2 p) => Vector2.Clamp(p, Vector2.Zero, new Vector2(Width - 1, Height - 1));

    private float Next(float min, float max) => min + ((max - min) * _random.NextSingle());
}

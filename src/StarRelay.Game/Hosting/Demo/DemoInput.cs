using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;

namespace StarRelay.Game.Hosting.Demo;

/// <summary>
/// The demo player's hands: an input source that passes the real devices through and lays the demo player's
/// finger and keys over them, so the game sees the demo exactly as it sees a person. Wrap the host's input
/// source in it and set <see cref="Host"/> once the host exists. With <see cref="PersonEndsDemo"/> (the
/// window's attract mode) the first press or key from the person hands the game over to them for good.
/// </summary>
public sealed class DemoInput : IInputSource
{
    private readonly IInputSource _inner;
    private readonly DemoPlayer _player;

    /// <summary>Wraps the device source; <paramref name="seed"/> steers the demo's own choices.</summary>
    public DemoInput(IInputSource inner, int seed = 7)
    {
        _inner = inner;
        _player = new DemoPlayer(seed);
    }

    /// <summary>The host whose scenes the demo player looks at.</summary>
    public GameHost? Host { get; set; }

    /// <summary>The demo player's decisions, for tests.</summary>
    public DemoPlayer Player => _player;

    /// <summary>The flight log the demo's flights are written to, if any.</summary>
    public DemoFlightLog? Log { get; set; }

    /// <summary>A press or key on the real devices ends the demo (attract mode).</summary>
    public bool PersonEndsDemo { get; set; }

    /// <summary>The person has taken over: the demo's hands are off.</summary>
    public bool Ended { get; private set; }

    /// <summary>Frames read so far (for the flight log's and the tests' clocks).</summary>
    public long Frames { get; private set; }

    /// <inheritdoc />
    public void Read(ref InputSnapshot snapshot)
    {
        _inner.Read(ref snapshot);
        Frames++;
        if (Ended || Host?.ActiveScene is not { } scene)
        {
            return;
        }

        snapshot.Keys ??= new bool[(int)Key.Count];
        if (PersonEndsDemo && PersonActs(snapshot))
        {
            Ended = true;
            Log?.Flush();
            return;
        }

        Log?.Observe(Host, scene, _player);
        DemoPlayer.Hand hand = _player.Think(Host, scene);
        if (hand.Pointer is { } p)
        {
            snapshot.PointerPosition = p;
            snapshot.PointerHeld = hand.Held;
        }

        if (hand.Wheel != 0f)
        {
            snapshot.Wheel = hand.Wheel;
        }

        if (hand.Key != Key.None)
        {
            snapshot.Keys[(int)hand.Key] = true;
        }
    }

    /// <summary>Screen pixels (bottom-left origin) of a point given in the 1920 × 1080 reference, top-left origin.</summary>
    public static Vector2 FromReference(GameHost host, float x, float y) =>
        new(x / 1920f * host.Screen.Width, host.Screen.Height - y / 1080f * host.Screen.Height);

    private static bool PersonActs(in InputSnapshot s) => s.PointerHeld || s.Wheel != 0f || Array.IndexOf(s.Keys!, true) >= 0;
}

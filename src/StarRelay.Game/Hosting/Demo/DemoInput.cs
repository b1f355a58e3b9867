using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;

namespace StarRelay.Game.Hosting.Demo;

/// <summary>
/// The demo player's hands: an input source that passes the real devices through and lays the demo player's
/// finger and keys over them, so the game sees the demo exactly as it sees a person. Wrap the host's input
/// source in it and set <see cref="Host"/> once the host exists.
/// </summary>
public sealed class DemoInput : IInputSource
{
    private readonly IInputSource _inner;
    private readonly DemoPlayer _player = new();

    /// <summary>Wraps the device source.</summary>
    public DemoInput(IInputSource inner)
    {
        _inner = inner;
    }

    /// <summary>The host whose scenes the demo player looks at.</summary>
    public GameHost? Host { get; set; }

    /// <summary>The demo player's decisions, for tests.</summary>
    public DemoPlayer Player => _player;

    /// <inheritdoc />
    public void Read(ref InputSnapshot snapshot)
    {
        _inner.Read(ref snapshot);
        if (Host?.ActiveScene is not { } scene)
        {
            return;
        }

        snapshot.Keys ??= new bool[(int)Key.Count];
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
}

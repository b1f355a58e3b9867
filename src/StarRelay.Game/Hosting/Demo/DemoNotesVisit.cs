using System.Numerics;
using StarRelay.Engine.Input;

namespace StarRelay.Game.Hosting.Demo;

/// <summary>
/// One visit of the demo player to the notes: it switches to the hints, releases the visit's new hint and reads
/// every hint it has not read yet, scrolling down the list; a hint that names where the faint signal comes from
/// gives the rescue its heading.
/// </summary>
public sealed class DemoNotesVisit
{
    /// <summary>Wheel notches of one scroll down the list.</summary>
    public const float ScrollNotches = -2f;

    private readonly DemoEyes _eyes;
    private readonly DemoMemory _memory;
    private readonly List<(string Title, Vector2 At)> _entries = new();
    private bool _released;
    private int _scrolls, _modeTaps;

    /// <summary>Makes the visit over the player's eyes and memory.</summary>
    public DemoNotesVisit(DemoEyes eyes, DemoMemory memory)
    {
        _eyes = eyes;
        _memory = memory;
    }

    /// <summary>Starts a new visit.</summary>
    public void Reset()
    {
        _released = false;
        _scrolls = _modeTaps = 0;
    }

    /// <summary>The next hand of the visit (a press, or a scroll over the list); false when the visit is over.</summary>
    public bool Step(out DemoPlayer.Hand? hand)
    {
        hand = null;
        if (_eyes.OpenHint is { } text)
        {
            if (text.Contains("信号", StringComparison.Ordinal) && DemoReading.Bearing(text) is { } bearing)
            {
                _memory.SignalHeading = bearing;
            }

            return Press(_eyes.HintClose, out hand);
        }

        if (!_eyes.HintMode)
        {
            return _modeTaps++ < 3 && Press(_eyes.NoteModeButton, out hand);
        }

        if (!_released && _eyes.HintReleaseEntry is { } release)
        {
            _released = true;
            return Press(release, out hand);
        }

        _eyes.HintEntriesInView(_entries);
        foreach ((string title, Vector2 at) in _entries)
        {
            if (DemoReading.Number(title) is { } k && _memory.HintsRead.Add(k))
            {
                return Press(at, out hand);
            }
        }

        if (_scrolls++ < 10 && _eyes.HintListView is { } view)
        {
            hand = new DemoPlayer.Hand(view, false, Key.None, ScrollNotches);
            return true;
        }

        return false;
    }

    private static bool Press(Vector2? at, out DemoPlayer.Hand? hand)
    {
        hand = at is { } p ? new DemoPlayer.Hand(p, true, Key.None) : null;
        return hand is not null;
    }
}

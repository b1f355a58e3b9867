using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;

namespace StarRelay.Game.Hosting.Demo;

/// <summary>
/// The demo player's head: looks at the screen each frame and decides where the finger goes and which key is
/// held, astronaut after astronaut, from a new game to the staff roll. On the base it follows the guides of the
/// first flights, then visits the laboratory (upgrades, boosters, fitting), reads new hints in the notes, turns
/// the launch stand, gives Mind in the ready room and launches; in flight it touches the stardust and planets it
/// sees and hands over from the pause screen when flying on is worth less; on the result screen it presses on.
/// It never calls the game and never reads its parameters: everything goes through the screen and the inputs.
/// </summary>
public sealed partial class DemoPlayer
{
    /// <summary>One frame of the demo's hands: finger position (null: leave the device's), finger held, key held, wheel.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "The pointer is the device, not a type.")]
    public readonly record struct Hand(Vector2? Pointer, bool Held, Key Key, float Wheel = 0f);

    private static readonly Hand Idle = new(null, false, Key.None);

    /// <summary>Frames the demo reads a talk's line before it moves it on (the button waits 90 steps, three seconds).</summary>
    public const int ReadFrames = 95;

    /// <summary>A rise of the astronaut's Mind at least this big is a planet (stardust pays 32 at most).</summary>
    public const int PlanetJump = 40;

    private readonly Queue<Hand> _plan = new();
    private readonly DemoFlightWatch _watch = new();
    private readonly DemoEyes _eyes = new();
    private readonly DemoPlanner _planner;
    private readonly DemoLabVisit _lab;
    private readonly DemoNotesVisit _notes;
    private Scene? _scene;
    private Vector2? _holding, _finger;
    private int? _plannedWithSignal;
    private int _wait, _turnFrames, _stuck, _pauseCooldown;
    private bool _tapTaught, _labDone, _notesDone, _gave, _handOverWanted, _resultPressed, _titlePressed;

    /// <summary>Makes the player; <paramref name="seed"/> steers its own choices where several are as good.</summary>
    public DemoPlayer(int seed = 7)
    {
        _planner = new DemoPlanner(seed);
        _lab = new DemoLabVisit(_eyes, Memory, _planner);
        _notes = new DemoNotesVisit(_eyes, Memory);
    }

    /// <summary>What the player has learnt so far.</summary>
    public DemoMemory Memory { get; } = new();

    /// <summary>The flight the player has planned for the current astronaut.</summary>
    public DemoFlightPlan Plan { get; private set; } = new("tutorial", 0, 0, int.MaxValue, 0);

    /// <summary>Result screens the demo has pressed through.</summary>
    public int FlightsFinished { get; private set; }

    /// <summary>The ending has been played to the title screen: the demo has nothing left to play.</summary>
    public bool Finished { get; private set; }

    /// <summary>Decides this frame's hands.</summary>
    public Hand Think(GameHost host, Scene scene)
    {
        if (scene != _scene)
        {
            NewScene(scene);
        }

        if (_plan.Count > 0)
        {
            return _plan.Dequeue();
        }

        if (_wait > 0)
        {
            _wait--;
            return Idle;
        }

        _eyes.Look(host, scene);
        Decide(host);
        return _plan.Count > 0 ? _plan.Dequeue() : Idle;
    }

    private void NewScene(Scene scene)
    {
        _scene = scene;
        _plan.Clear();
        _wait = 20;
        _turnFrames = _stuck = _pauseCooldown = 0;
        _tapTaught = _labDone = _notesDone = _gave = _handOverWanted = _resultPressed = false;
        _watch.Reset();
        _holding = _finger = null;
        _lab.Reset();
        _notes.Reset();
    }

    private void Decide(GameHost host)
    {
        if (!_eyes.InMainScene)
        {
            Shell(host);
        }
        else if (_eyes.ResultShown)
        {
            Result();
        }
        else if (_eyes.ToTitle is { } toTitle)
        {
            // The staff roll is over: back to the title, with one press (another would start the fade again).
            if (!_titlePressed)
            {
                _titlePressed = true;
                Tap(toTitle);
            }

            _wait = 60;
        }
        else if (_eyes.TalkMoveOn is { } moveOn)
        {
            // A talk is up: read the line, then move it on; nothing else is done meanwhile.
            Tap(moveOn);
            _wait = ReadFrames;
        }
        else if (_eyes.PauseShown)
        {
            Pause();
        }
        else if (_eyes.PauseButton is not null)
        {
            Flight();
        }
        else if (_eyes.Section is { } section)
        {
            _stuck = 0;
            Base(section);
        }
        else if (++_stuck > 600 && !_eyes.GuideShown)
        {
            // Nothing to press (a transition, the ending's flight): now and then a tap in the middle moves things on.
            _stuck = 0;
            Tap(DemoInput.FromReference(host, 960f, 540f));
        }
        else
        {
            _wait = 5;
        }
    }

    private void Shell(GameHost host)
    {
        if (_titlePressed && _eyes.TitleStart is not null)
        {
            Memory.EndingDone = true;
            Finished = true;
        }

        Tap(_eyes.TitleStart ?? DemoInput.FromReference(host, 960f, 600f));
        _wait = 90;
    }

    private void Result()
    {
        _wait = 15;
        if (_resultPressed || !_eyes.ResultReady || _eyes.ResultButton is not { } b)
        {
            return;
        }

        _resultPressed = true;
        FlightsFinished++;
        if (_eyes.ResultTitle?.Contains("救 出", StringComparison.Ordinal) == true)
        {
            Memory.Rescued = Memory.ThirdReached = Memory.SecondReached = true;
        }

        _watch.Tell(Memory, Plan.Heading);
        Tap(b);
    }

    private void Pause()
    {
        _wait = 12;
        if (_eyes.VerifyYes is { } yes)
        {
            Tap(yes);
            return;
        }

        bool asked = _eyes.Reads("「引き継ぐ」で", guideOnly: true) is not null;
        Tap((_handOverWanted || asked) && _eyes.HandOverLit ? _eyes.HandOver : _eyes.Resume);
        _handOverWanted = false;
        _pauseCooldown = 90;
    }

    private void Flight()
    {
        int? distance = _eyes.Distance, mind = _eyes.FlightMind;
        _watch.Note(distance, mind);

        // The second guided flight asks for the pause screen and the hand-over.
        bool asked = _eyes.Reads("一時停止ボタンを押そう", guideOnly: true) is not null;
        bool far = distance >= Plan.Far;
        bool low = mind is { } left && left <= 60 + 4 * _watch.BigDrop && !_eyes.GuideShown;
        if (--_pauseCooldown <= 0 && (asked || ((far || low) && distance >= 50)) && _eyes.PauseButton is { } pause)
        {
            _finger = null;
            _handOverWanted = true;
            Tap(pause);
            _wait = 10;
            return;
        }

        // A new astronaut learns of the stardust only when a guided flight stops to show it.
        _tapTaught |= _eyes.Reads("タップ", guideOnly: true) is not null;
        if (_eyes.GuideShown && !_tapTaught)
        {
            _wait = 5;
            return;
        }

        // The finger stays down and sweeps from one piece of stardust to the next, one a frame; a planet in
        // sight comes first.
        if (_eyes.NearestTouchable(_finger) is { } target)
        {
            _finger = target;
            _plan.Enqueue(new Hand(target, true, Key.None));
            _wait = 0;
        }
        else
        {
            if (_finger is { } f)
            {
                _plan.Enqueue(new Hand(f, false, Key.None));
            }

            _finger = null;
            _wait = 3;
        }
    }

    private void Tap(Vector2? at)
    {
        if (at is { } pos)
        {
            _plan.Enqueue(new Hand(pos, true, Key.None));
            _plan.Enqueue(new Hand(pos, false, Key.None));
        }
    }
}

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
public sealed class DemoPlayer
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
    private readonly List<int> _planetsAt = new();
    private readonly int[] _spent = new int[3], _spentFrom = new int[3], _spentTo = new int[3];
    private readonly DemoEyes _eyes = new();
    private readonly DemoPlanner _planner;
    private readonly DemoLabVisit _lab;
    private readonly DemoNotesVisit _notes;
    private Scene? _scene;
    private Vector2? _holding, _finger;
    private int? _plannedWithSignal;
    private int _wait, _turnFrames, _stuck, _pauseCooldown;
    private bool _tapTaught, _labDone, _notesDone, _gave, _handOverWanted, _resultPressed, _titlePressed;
    private int _flightFarthest, _flightMindLow = int.MaxValue, _lastMind = -1, _bigDrop;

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
        _flightFarthest = 0;
        _flightMindLow = int.MaxValue;
        _lastMind = -1;
        _bigDrop = 0;
        _planetsAt.Clear();
        Array.Clear(_spent);
        Array.Fill(_spentFrom, -1);
        Array.Clear(_spentTo);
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

        for (int u = 0; u < 3; u++)
        {
            Memory.Spent(u, _spent[u], _spentTo[u] - _spentFrom[u]);
        }

        Memory.Flew(Plan.Heading, _flightFarthest, _planetsAt);
        Tap(b);
    }

    private void Base(string section)
    {
        _wait = 20;
        bool guided = _eyes.GuideShown;
        // A hint read since the flight was planned may name where the signal comes from: plan again.
        _labDone &= Memory.SignalHeading == _plannedWithSignal;
        if (!guided && !_labDone)
        {
            if (section == "Laboratory")
            {
                if (_lab.Step(BaseStock(), out Vector2? press))
                {
                    Tap(press);
                    return;
                }

                _labDone = true;
                Plan = _planner.Plan(Memory, BaseStock());
                _plannedWithSignal = Memory.SignalHeading;
                if (_lab.FitFor(Plan.Boosters, out press))
                {
                    _labDone = false;
                    Tap(press);
                    return;
                }

                Tap(_eyes.BackOf(section));
                return;
            }

            Tap(section == "Menu" ? _eyes.Menu("lab") : _eyes.BackOf(section));
            return;
        }

        if (!guided && !_notesDone && Memory.SignalHeading is null)
        {
            if (section == "Note")
            {
                if (_notes.Step(out Hand? hand))
                {
                    if (hand is { } h)
                    {
                        _plan.Enqueue(h);
                        _plan.Enqueue(h with { Held = false, Wheel = 0f });
                    }

                    return;
                }

                _notesDone = true;
                Tap(_eyes.BackOf(section));
                return;
            }

            Tap(section == "Menu" ? _eyes.Menu("note") : _eyes.BackOf(section));
            return;
        }

        switch (section)
        {
            case "Menu" when TurnStand(guided):
                _wait = 0;
                break;
            case "Menu":
                Tap(_eyes.Menu("ready"));
                break;
            case "Ready" when !_gave:
                GiveMind(guided);
                break;
            case "Ready":
                Tap(_eyes.ToFire);
                break;
            case "Fire":
                Tap(_eyes.Launch);
                _wait = 30;
                break;
            default:
                Tap(_eyes.BackOf(section));
                break;
        }
    }

    private int BaseStock() => _eyes.BaseMind ?? _eyes.ReadyReadouts.Stock ?? 0;

    // Holds an arrow key towards the heading the guide asks for, or the planned one.
    private bool TurnStand(bool guided)
    {
        int target = guided ? DemoReading.NumberAfter(_eyes.Reads("に合わせよう", guideOnly: true), "「") ?? -1 : Plan.Heading;
        if (target < 0 || _eyes.StandHeading is not { } now)
        {
            return false;
        }

        int diff = ((target - now) % 360 + 360) % 360;
        if (diff == 0 || _turnFrames > 900)
        {
            return false;
        }

        _turnFrames++;
        _plan.Enqueue(new Hand(null, false, diff <= 180 ? Key.Right : Key.Left));
        return true;
    }

    // Holds the fast giving button, frame by frame, until the astronaut's readout shows the Mind wanted (or the
    // guide is satisfied); the button speeds up the longer it is held.
    private void GiveMind(bool guided)
    {
        (int? stock, int? astronaut) = _eyes.ReadyReadouts;
        string? ask = guided ? _eyes.Reads("ほど飛行士に渡そう", guideOnly: true) : null;
        int want = guided ? (ask is null ? 0 : int.MaxValue) : 250 + Plan.Give;
        if (_eyes.Give(0) is { } give && astronaut is { } a && stock is > 0 && a < want)
        {
            _holding = give;
            _plan.Enqueue(new Hand(give, true, Key.None));
            _wait = 0;
            return;
        }

        if (_holding is { } held)
        {
            _plan.Enqueue(new Hand(held, false, Key.None));
            _holding = null;
        }

        _gave = astronaut is not null;
        _wait = 10;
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
        if (distance is { } d)
        {
            _flightFarthest = Math.Max(_flightFarthest, d);
        }

        if (mind is { } m)
        {
            if (_lastMind >= 0 && _lastMind - m > _bigDrop)
            {
                _bigDrop = _lastMind - m;
            }

            // What the flight costs per unit of distance in each band (the drain, as the readout falls).
            if (_lastMind > m && distance is { } here)
            {
                int band = here >= 1060 ? 2 : here >= 545 ? 1 : 0;
                _spent[band] += _lastMind - m;
                _spentFrom[band] = _spentFrom[band] < 0 ? here : _spentFrom[band];
                _spentTo[band] = here;
            }

            // A jump bigger than any stardust pays is a planet observed here.
            if (_lastMind >= 0 && m - _lastMind >= PlanetJump && distance is { } at)
            {
                _planetsAt.Add(at);
            }

            _lastMind = m;
            _flightMindLow = Math.Min(_flightMindLow, m);
        }

        // The second guided flight asks for the pause screen and the hand-over.
        bool asked = _eyes.Reads("一時停止ボタンを押そう", guideOnly: true) is not null;
        bool far = distance >= Plan.Far;
        bool low = mind is { } left && left <= 60 + 4 * _bigDrop && !_eyes.GuideShown;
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

using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Game.State;

namespace StarRelay.Game.Hosting.Demo;

/// <summary>
/// The demo player's head: looks at the running scene each frame and decides where the finger goes and which
/// key is held, flight after flight. On the base it turns the launch stand with the arrow keys, now and then
/// buys an upgrade in the laboratory, gives some Mind in the ready room and launches; in flight it touches the
/// stardust and planets it sees and sometimes hands over from the pause screen; on the result screen it presses
/// the button. It never calls the game: everything goes through pointer events and keys.
/// </summary>
public sealed class DemoPlayer
{
    /// <summary>One frame of the demo's hands: finger position (null: leave the device's), finger held, key held.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "The pointer is the device, not a type.")]
    public readonly record struct Hand(Vector2? Pointer, bool Held, Key Key);

    private static readonly Hand Idle = new(null, false, Key.None);

    /// <summary>Frames the demo reads a talk's line before it moves it on (the button waits 90 steps, three seconds).</summary>
    public const int ReadFrames = 95;

    /// <summary>Below this much Mind the demo hands over what is left (once a flight).</summary>
    public const int LowMind = 60;

    /// <summary>Frames the fast giving button is held when the second tutorial asks for 450 Mind (the tutorial lets go at 450).</summary>
    public const int TutorialGiveFrames = 90;
    private readonly Queue<Hand> _plan = new();
    private readonly DemoEyes _eyes = new();
    private readonly Random _random = new(7);
    private Scene? _scene;
    private int _wait, _turnFrames, _samePhaseFrames, _phase = int.MinValue;
    private int _targetHeading;
    private bool _gaveMind, _labVisited, _labBought, _handOverPlanned, _resultPressed;
    private float _handOverAt;

    /// <summary>Result screens the demo has pressed through.</summary>
    public int FlightsFinished { get; private set; }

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

        Decide(host, scene);
        return _plan.Count > 0 ? _plan.Dequeue() : Idle;
    }

    private void NewScene(Scene scene)
    {
        _scene = scene;
        _plan.Clear();
        _wait = 20;
        _turnFrames = 0;
        _gaveMind = _labBought = _resultPressed = false;
        _labVisited = _random.Next(3) != 0;
        _handOverPlanned = _random.Next(10) < 3;
        _handOverAt = 60f + (float)_random.NextDouble() * 300f;
        _targetHeading = _random.Next(360);
    }

    private void Decide(GameHost host, Scene scene)
    {
        GameParameters? p = scene.TryGetService<GameParameters>();
        if (p is null)
        {
            // Another scene (the title): a tap in the middle, now and then.
            Tap(DemoInput.FromReference(host, 960f, 600f));
            _wait = 90;
            return;
        }

        _eyes.Look(scene);
        int part = p.Int(Params.NowPart).Value, fac = p.Int(Params.NowMenuPartFacility).Value;
        int phase = part * 1000 + fac + (_eyes.PauseShown ? 500 : 0) + (_eyes.ResultShown ? 700 : 0);
        _samePhaseFrames = phase == _phase ? _samePhaseFrames + 1 : 0;
        _phase = phase;
        if (_samePhaseFrames > 900 && part == 0)
        {
            // Something (a talk, a guide) holds the base: tap the middle of the screen to move it on.
            _samePhaseFrames = 0;
            Tap(DemoInput.FromReference(host, 960f, 540f));
            _wait = 30;
            return;
        }

        if (_eyes.ResultShown)
        {
            Result();
        }
        else if (part == 0 && _eyes.TalkMoveOn is { } moveOn)
        {
            // A talk is up: read the line, then move it on; nothing else is done meanwhile.
            Tap(moveOn);
            _wait = ReadFrames;
        }
        else if (part == 0)
        {
            Base(host, p, fac);
        }
        else
        {
            Flight(host, scene, p);
        }
    }

    private void Result()
    {
        if (!_resultPressed && _eyes.ResultReady && _eyes.ResultButton is { } b)
        {
            _resultPressed = true;
            FlightsFinished++;
            Tap(b);
        }

        _wait = 15;
    }

    private void Base(GameHost host, GameParameters p, int fac)
    {
        switch (fac)
        {
            case 0 when TurnStand(p):
                break;
            case 0:
                Tap(!_labVisited ? _eyes.MenuLab : _eyes.MenuReady);
                _labVisited = true;
                _wait = 25;
                break;
            case 2:
                Laboratory(p);
                break;
            case 11 when !_gaveMind && _eyes.GiveUp is { } give:
                _gaveMind = true;
                int frames = p.Int(Params.NowStory).Value == Chapter.SecondTutorial ? TutorialGiveFrames : 10 + _random.Next(40);
                for (int i = 0; i < frames; i++)
                {
                    _plan.Enqueue(new Hand(give, true, Key.None));
                }

                _plan.Enqueue(new Hand(give, false, Key.None));
                _wait = 10;
                break;
            case 11:
                Tap(_eyes.ToFire);
                _wait = 20;
                break;
            case 12:
                Tap(_eyes.Launch);
                _wait = 30;
                break;
            default:
                Tap(_eyes.BackOf(fac));
                _wait = 25;
                break;
        }

        _ = host;
    }

    // Holds an arrow key towards the chosen heading (the heading the tutorial's guide asks for, while it runs).
    private bool TurnStand(GameParameters p)
    {
        int guide = _eyes.GuideHeading;
        int target = guide >= 0 ? guide : _targetHeading;
        int diff = ((target - p.Int(Params.NowDirection).Value) % 360 + 360) % 360;
        if (diff == 0 || _turnFrames > 420)
        {
            return false;
        }

        _turnFrames++;
        _plan.Enqueue(new Hand(null, false, diff <= 180 ? Key.Right : Key.Left));
        return true;
    }

    private void Laboratory(GameParameters p)
    {
        _wait = 20;
        if (_eyes.BoosterWindowBack is { } back)
        {
            Tap(back);
            return;
        }

        if (_eyes.CheckWindow is { } check)
        {
            Tap(p.Int(Params.Mind).Value >= check.price ? _eyes.CheckYes : _eyes.CheckNo);
            return;
        }

        if (!_labBought && _eyes.Laboratory is { } lab)
        {
            _labBought = true;
            int mind = p.Int(Params.Mind).Value;
            bool d = lab.PriceToNext(true, p.Int(Params.DefensivePower_Level).Value) is > 0 and var dp && dp <= mind;
            bool f = lab.PriceToNext(false, p.Int(Params.FieldOfVision_Level).Value) is > 0 and var fp && fp <= mind;
            if (d || f)
            {
                Tap(d && (!f || _random.Next(2) == 0) ? _eyes.LabDefensive : _eyes.LabVision);
                return;
            }
        }

        Tap(_eyes.BackOf(2));
    }

    private void Flight(GameHost host, Scene scene, GameParameters p)
    {
        if (p.Bool(Params.GameOverFlag).Value)
        {
            return;
        }

        // The second tutorial stops the flight and asks for the pause screen and the hand-over.
        bool askedToHandOver = p.Int(Params.NowStory).Value == Chapter.SecondTutorial && p.Bool(Params.PauseFlag).Value;
        if (_eyes.PauseShown)
        {
            _wait = 12;
            if (_eyes.VerifyYes is { } yes)
            {
                Tap(yes);
            }
            else
            {
                Tap((_handOverPlanned || askedToHandOver) && _eyes.CanHandOver ? _eyes.HandOver : _eyes.Resume);
            }

            return;
        }

        if (askedToHandOver && _eyes.PauseButton is { } open)
        {
            _handOverPlanned = true;
            Tap(open);
            _wait = 10;
            return;
        }

        // Running low far enough out, a careful astronaut banks what is left rather than lose it.
        bool runningLow = p.Int(Params.NowStory).Value >= Chapter.FirstUniverse && p.Int(Params.PlayerMind).Value < LowMind &&
            p.Float(Params.PlayerDistanceScalar).Value >= 60f && _handOverAt < float.MaxValue;
        if ((runningLow || (_handOverPlanned && p.Float(Params.PlayerDistanceScalar).Value >= _handOverAt)) && !p.Bool(Params.PauseFlag).Value &&
            _eyes.PauseButton is { } pause)
        {
            _handOverPlanned = true;
            _handOverAt = float.MaxValue;
            Tap(pause);
            _wait = 10;
            return;
        }

        // A new astronaut learns of the stardust only when the first flight stops to show it.
        if (p.Int(Params.NowStory).Value == Chapter.FirstTutorial && _eyes.GuideStep is >= 0 and < 6)
        {
            _wait = 5;
            return;
        }

        if (_eyes.NearestTouchable(host, scene) is { } target)
        {
            _plan.Enqueue(new Hand(target, true, Key.None));
            _plan.Enqueue(new Hand(target, true, Key.None));
            _plan.Enqueue(new Hand(target, false, Key.None));
            _wait = 2;
        }
        else
        {
            _wait = 5;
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

using System.Numerics;
using StarRelay.Engine.Input;

namespace StarRelay.Game.Hosting.Demo;

// The demo player on the base: the laboratory and notes visits, the launch stand, the ready room and the launch.
public sealed partial class DemoPlayer
{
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
}

using System.Numerics;

namespace StarRelay.Game.Hosting.Demo;

/// <summary>
/// One visit of the demo player to the laboratory: it reads the labels, presses the next booster to learn what
/// the laboratory says about it (its message, or the confirmation with its price), buys what the plan wants and
/// fits the boosters for the coming flight.
/// </summary>
public sealed class DemoLabVisit
{
    private readonly DemoEyes _eyes;
    private readonly DemoMemory _memory;
    private readonly DemoPlanner _planner;
    private char _pressed;
    private bool _probed;
    private int _upgradeTries, _fitPresses;

    /// <summary>Makes the visit over the player's eyes, memory and plan.</summary>
    public DemoLabVisit(DemoEyes eyes, DemoMemory memory, DemoPlanner planner)
    {
        _eyes = eyes;
        _memory = memory;
        _planner = planner;
    }

    /// <summary>Purchases made on this visit, for the flight log ("D2", "B1" …).</summary>
    public List<string> Bought { get; } = new();

    /// <summary>Starts a new visit (each astronaut's base).</summary>
    public void Reset()
    {
        _pressed = '\0';
        _probed = false;
        _upgradeTries = _fitPresses = 0;
        Bought.Clear();
    }

    /// <summary>The next press of the visit's buying part; false when there is nothing more to buy or learn.</summary>
    public bool Step(int stock, out Vector2? press)
    {
        if (_eyes.BoosterMessage is { } message)
        {
            _memory.ReadBoosterMessage(_pressed - '0', message.Message, message.Count);
            press = _eyes.BoosterMessageBack;
            return true;
        }

        if (_eyes.CheckQuestion is { } question)
        {
            press = _eyes.CheckButton(Answer(question, stock));
            return true;
        }

        ReadLabels();
        int next = DemoPlanner.NextBooster(_memory);
        if (next > 0 && !_probed)
        {
            _probed = true;
            return Press((char)('0' + next), out press);
        }

        if (_upgradeTries < 3 && DemoPlanner.UpgradeWanted(_memory, stock) is { } upgrade)
        {
            _upgradeTries++;
            return Press(upgrade, out press);
        }

        press = null;
        return false;
    }

    /// <summary>The next press that fits the boosters the flight wants; false once they are fitted.</summary>
    public bool FitFor(int boosters, out Vector2? press)
    {
        ReadLabels();
        bool[] fitted = _memory.Fitted;
        char? which = boosters switch
        {
            3 when _memory.Built[3] && !fitted[3] => '3',
            0 when fitted[1] => '1',
            1 when fitted[2] => '2',
            1 when _memory.Built[1] && !fitted[1] => '1',
            2 when _memory.Built[2] && !fitted[2] => '2',
            _ => null,
        };
        press = null;
        return which is { } w && _fitPresses++ < 6 && Press(w, out press);
    }

    private bool Answer(string question, int stock)
    {
        if (question.Contains("終わりを迎えます", StringComparison.Ordinal))
        {
            return true; // the last booster's warning: this is what the demo came for
        }

        int price = DemoReading.NumberAfter(question, "探求心が") ?? int.MaxValue;
        bool yes;
        if (_pressed is >= '1' and <= '3')
        {
            int n = _pressed - '0';
            _memory.Offered[n] = true;
            _planner.BoosterPrice[n] = price;
            yes = _eyes.CheckYesLit && stock >= price;
        }
        else
        {
            yes = _eyes.CheckYesLit && _planner.TakeUpgrade(_memory, price, stock);
        }

        if (yes)
        {
            Bought.Add(_pressed == 'D' ? "D" + (_memory.Durability + 1) : _pressed == 'F' ? "F" + (_memory.Vision + 1) : "B" + _pressed);
        }

        return yes;
    }

    private bool Press(char which, out Vector2? press)
    {
        _pressed = which;
        press = _eyes.LabButton(which);
        return press is not null;
    }

    private void ReadLabels() =>
        _memory.ReadLabels(_eyes.LevelLabel('D'), _eyes.LevelLabel('F'), _eyes.BoosterLabel(1), _eyes.BoosterLabel(2), _eyes.BoosterLabel(3));
}

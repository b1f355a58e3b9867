using System.Globalization;
using System.Text;
using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Hosting.Demo;

/// <summary>
/// The demo's flight log (--autoplay-log): one JSON line per flight. It is the recorder beside the demo player,
/// not the player: it reads the game's state each frame to write down what happened, and the player never sees it.
/// </summary>
public sealed class DemoFlightLog : IDisposable
{
    private readonly TextWriter _out;
    private Scene? _scene;
    private Record _r;
    private bool _launched, _ended;
    private int _lastPlayerMind;

    private struct Record
    {
        public int Flight, Chapter, Heading, Given, Gathered, HandedOver, NewPlanets, Note, MindAtLaunch, Mind;
        public float Distance;
        public long Step;
        public double Seconds;
        public int[] Planets;
        public string Purchases, Goal;
        public int StartNotes, StartD, StartF;
        public bool[] StartBuilt;
    }

    /// <summary>Writes to <paramref name="output"/> (kept open until disposed).</summary>
    public DemoFlightLog(TextWriter output)
    {
        _out = output;
    }

    /// <summary>Flights written so far.</summary>
    public int Written { get; private set; }

    /// <summary>Looks at the frame's state; a flight's line is written when its scene ends.</summary>
    public void Observe(GameHost host, Scene scene, DemoPlayer player)
    {
        if (scene != _scene)
        {
            Flush();
            _scene = scene;
            _launched = _ended = false;
            if (scene.TryGetService<GameParameters>() is { } start)
            {
                Begin(start);
            }
        }

        if (scene.TryGetService<GameParameters>() is not { } p)
        {
            return;
        }

        int mind = p.Int(Params.PlayerMind).Value;
        if (!_launched && p.Int(Params.NowPart).Value == GamePart.Flight)
        {
            _launched = true;
            _r.Given = mind - 250;
            _r.MindAtLaunch = p.Int(Params.Mind).Value;
            _r.Heading = p.Int(Params.NowDirection).Value;
            _r.Purchases = Purchases(p);
            _r.Goal = player.Plan.Goal;
            _lastPlayerMind = mind;
        }

        if (_launched && !_ended)
        {
            // The ending's flight never ends by itself: its line takes the time the scene ends.
            _r.Step = host.Time.StepCount;
            _r.Seconds = host.Time.RealtimeSinceStartup;
            _r.Gathered += Math.Max(0, mind - _lastPlayerMind);
            _lastPlayerMind = mind;
            _ended = p.Bool(Params.GameOverFlag).Value;
        }

        if (_launched)
        {
            // Kept up to date until the scene ends: the hand-over, the note and the chapter settle after the end.
            _r.Flight = p.Int(Params.NumberOfFlights).Value;
            _r.Chapter = p.Int(Params.NowStory).Value;
            _r.Distance = Math.Max(_r.Distance, p.Float(Params.PlayerDistanceScalar).Value);
            _r.Mind = p.Int(Params.Mind).Value;
            _r.HandedOver = Math.Max(0, _r.Mind - _r.MindAtLaunch);
            _r.NewPlanets = p.Int(Params.DiscoveryStarNum).Value;
            ListParam<int> notes = p.IntList(Params.NoteDisplayList);
            _r.Note = notes.Value.Count > _r.StartNotes ? notes.Value[^1] : 0;
            for (int u = 1; u <= 3; u++)
            {
                _r.Planets[u - 1] = p.BoolList(Params.StarDiscovery[u]).Value.Count(x => x);
            }
        }
    }

    /// <summary>Writes the last flight if its line is still open.</summary>
    public void Flush()
    {
        if (_launched)
        {
            var b = new StringBuilder(256);
            b.Append(CultureInfo.InvariantCulture, $"{{\"flight\":{_r.Flight},\"chapter\":{_r.Chapter},\"goal\":\"{_r.Goal}\",\"heading\":{_r.Heading},");
            b.Append(CultureInfo.InvariantCulture, $"\"distance\":{(int)_r.Distance},\"given\":{_r.Given},\"gathered\":{_r.Gathered},\"handedOver\":{_r.HandedOver},");
            b.Append(CultureInfo.InvariantCulture, $"\"newPlanets\":{_r.NewPlanets},\"planets\":[{_r.Planets[0]},{_r.Planets[1]},{_r.Planets[2]}],\"note\":{_r.Note},");
            b.Append(CultureInfo.InvariantCulture, $"\"purchases\":\"{_r.Purchases}\",\"mind\":{_r.Mind},\"endStep\":{_r.Step},\"seconds\":{_r.Seconds:0.0}}}");
            _out.WriteLine(b.ToString());
            _out.Flush();
            Written++;
        }

        _launched = false;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        Flush();
        _out.Dispose();
    }

    private void Begin(GameParameters p)
    {
        _r = new Record
        {
            Planets = new int[3],
            Purchases = string.Empty,
            Goal = string.Empty,
            StartNotes = p.IntList(Params.NoteDisplayList).Value.Count,
            StartD = p.Int(Params.DefensivePower_Level).Value,
            StartF = p.Int(Params.FieldOfVision_Level).Value,
            StartBuilt = new bool[4],
        };
        for (int b = 1; b <= 3; b++)
        {
            _r.StartBuilt[b] = p.Bool(Params.Booster_ReleaseFlag[b]).Value;
        }
    }

    // What the laboratory sold between the scene's start and the launch ("D1 F1 B1"), and the boosters fitted.
    private string Purchases(GameParameters p)
    {
        var parts = new List<string>();
        for (int l = _r.StartD + 1; l <= p.Int(Params.DefensivePower_Level).Value; l++)
        {
            parts.Add("D" + l);
        }

        for (int l = _r.StartF + 1; l <= p.Int(Params.FieldOfVision_Level).Value; l++)
        {
            parts.Add("F" + l);
        }

        for (int b = 1; b <= 3; b++)
        {
            if (!_r.StartBuilt[b] && p.Bool(Params.Booster_ReleaseFlag[b]).Value)
            {
                parts.Add("B" + b);
            }
        }

        return string.Join(' ', parts);
    }
}

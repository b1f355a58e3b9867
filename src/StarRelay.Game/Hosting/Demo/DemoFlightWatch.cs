namespace StarRelay.Game.Hosting.Demo;

/// <summary>
/// What the demo player notes of the flight under way from its readouts: how far it went, the biggest fall of
/// the astronaut's Mind in one look, what each band of distance cost, and where planets were observed. Told to
/// the player's memory when the flight's result is pressed through.
/// </summary>
internal sealed class DemoFlightWatch
{
    private readonly List<int> _planetsAt = new();
    private readonly int[] _spent = new int[3], _spentFrom = new int[3], _spentTo = new int[3];
    private int _farthest, _lastMind = -1;

    /// <summary>The biggest fall of the astronaut's Mind between two looks of this flight.</summary>
    public int BigDrop { get; private set; }

    /// <summary>Starts a new watch; runs when the player meets a new scene.</summary>
    public void Reset()
    {
        _farthest = 0;
        _lastMind = -1;
        BigDrop = 0;
        _planetsAt.Clear();
        Array.Clear(_spent);
        Array.Fill(_spentFrom, -1);
        Array.Clear(_spentTo);
    }

    /// <summary>Notes the distance and Mind readouts of one look in flight (null: not shown).</summary>
    public void Note(int? distance, int? mind)
    {
        if (distance is { } d)
        {
            _farthest = Math.Max(_farthest, d);
        }

        if (mind is not { } m)
        {
            return;
        }

        if (_lastMind >= 0 && _lastMind - m > BigDrop)
        {
            BigDrop = _lastMind - m;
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
        if (_lastMind >= 0 && m - _lastMind >= DemoPlayer.PlanetJump && distance is { } at)
        {
            _planetsAt.Add(at);
        }

        _lastMind = m;
    }

    /// <summary>Tells <paramref name="memory"/> what the flight on <paramref name="heading"/> cost and found; runs at its result.</summary>
    public void Tell(DemoMemory memory, int heading)
    {
        for (int u = 0; u < 3; u++)
        {
            memory.Spent(u, _spent[u], _spentTo[u] - _spentFrom[u]);
        }

        memory.Flew(heading, _farthest, _planetsAt);
    }
}

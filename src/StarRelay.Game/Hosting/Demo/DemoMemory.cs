namespace StarRelay.Game.Hosting.Demo;

/// <summary>
/// What the demo player has learnt from the screen so far, as a person remembers it between flights: the
/// laboratory's levels and boosters, what the booster messages said about the story, where it has flown, and the
/// hints it has read.
/// </summary>
public sealed class DemoMemory
{
    /// <summary>Upgrade levels as the laboratory labels show them (-1 until seen).</summary>
    public int Durability { get; set; } = -1;

    /// <summary>The field-of-vision level as its label shows it (-1 until seen).</summary>
    public int Vision { get; set; } = -1;

    /// <summary>Boosters built, by number 1 to 3 (index 0 unused).</summary>
    public bool[] Built { get; } = new bool[4];

    /// <summary>Boosters fitted for the next flight, by number.</summary>
    public bool[] Fitted { get; } = new bool[4];

    /// <summary>A booster whose build the laboratory offers now (its confirmation opened), by number.</summary>
    public bool[] Offered { get; } = new bool[4];

    /// <summary>The second universe has been reached (a booster message or a flight's distance told so).</summary>
    public bool SecondReached { get; set; }

    /// <summary>The third universe has been reached.</summary>
    public bool ThirdReached { get; set; }

    /// <summary>The radio operator has been rescued.</summary>
    public bool Rescued { get; set; }

    /// <summary>The ending has been played to its end.</summary>
    public bool EndingDone { get; set; }

    /// <summary>Planets observed in all, as the last booster message counted them.</summary>
    public int? Discoveries { get; set; }

    /// <summary>The heading a hint gave for the faint signal, once read.</summary>
    public int? SignalHeading { get; set; }

    /// <summary>Hints read, by the position their title shows.</summary>
    public HashSet<int> HintsRead { get; } = new();

    /// <summary>
    /// Headings flown out to each universe's band of planets (index 0 to 2): the distance reached, the planets
    /// observed on the way in that band and the distance of the last of them.
    /// </summary>
    public List<(int Heading, int Distance, int Planets, int LastPlanetAt)>[] Flown { get; } = { new(), new(), new() };

    /// <summary>The Mind a flight has cost per unit of distance in each band, as the readouts showed it (0 until seen).</summary>
    public float[] CostPerUnit { get; } = new float[3];

    // What a unit of distance costs in each band with no durability, before any flight has shown it: the drain
    // grows with the distance from the base, and each durability level eases it.
    private static readonly float[] FirstGuess = { 2.6f, 10f, 30f };

    /// <summary>The heading of the last flight (a short flight keeps the stand where it is).</summary>
    public int LastHeading { get; set; }

    /// <summary>The Mind that <paramref name="units"/> of distance in band <paramref name="u"/> are expected to cost.</summary>
    public int Cost(int u, int units) =>
        (int)((CostPerUnit[u] > 0f ? CostPerUnit[u] : FirstGuess[u] / (1 + Math.Max(0, Durability))) * Math.Max(0, units) * 1.2f);

    /// <summary>Takes in what a stretch of flight in band <paramref name="u"/> cost.</summary>
    public void Spent(int u, int mind, int units)
    {
        if (units >= 30)
        {
            CostPerUnit[u] = CostPerUnit[u] > 0f ? CostPerUnit[u] * 0.6f + 0.4f * mind / units : (float)mind / units;
        }
    }

    /// <summary>Flights finished.</summary>
    public int Flights { get; set; }

    /// <summary>The farthest distance any flight has reached.</summary>
    public int Farthest { get; set; }

    /// <summary>Takes in what a flight showed: how far it went along its heading, and where it observed planets.</summary>
    public void Flew(int heading, int distance, IReadOnlyList<int> planetsAt)
    {
        Flights++;
        LastHeading = heading;
        Farthest = Math.Max(Farthest, distance);
        SecondReached |= distance >= 550;
        for (int u = 0; u < 3; u++)
        {
            int planets = 0, last = 0;
            foreach (int at in planetsAt)
            {
                if (at >= DemoPlanner.BandStart[u] - 30 && at <= DemoPlanner.BandEnd[u] + 30)
                {
                    planets++;
                    last = Math.Max(last, at);
                }
            }

            if (distance >= DemoPlanner.BandStart[u] + 40 || planets > 0)
            {
                Flown[u].Add((heading, distance, planets, last));
            }
        }
    }

    /// <summary>Reads a booster message: what it says about the story and the count of planets.</summary>
    public void ReadBoosterMessage(int booster, string message, string count)
    {
        Offered[booster] = false;
        if (DemoReading.Number(count) is { } n)
        {
            Discoveries = n;
        }

        if (booster == 2)
        {
            SecondReached |= !message.Contains("第二宇宙突入後", StringComparison.Ordinal);
        }
        else if (booster == 3)
        {
            bool third = !message.Contains("第三宇宙突入後", StringComparison.Ordinal);
            ThirdReached |= third;
            SecondReached |= third;
        }
    }

    /// <summary>Reads the labels of the laboratory's buttons.</summary>
    public void ReadLabels(string? durability, string? vision, string? b1, string? b2, string? b3)
    {
        Durability = Level(durability, Durability);
        Vision = Level(vision, Vision);
        Booster(1, b1);
        Booster(2, b2);
        Booster(3, b3);
    }

    private void Booster(int n, string? label)
    {
        if (label is null)
        {
            return;
        }

        Built[n] = !label.Contains("製造", StringComparison.Ordinal);
        Fitted[n] = label.Contains("装備中", StringComparison.Ordinal);
        if (Built[n])
        {
            Offered[n] = false;
        }

        if (n == 3 && Built[3])
        {
            Rescued = ThirdReached = SecondReached = true;
        }
    }

    private static int Level(string? label, int known) =>
        label is null ? known : label.Contains("MAX", StringComparison.Ordinal) ? 6 : DemoReading.Number(label) ?? known;
}

namespace StarRelay.Game.Hosting.Demo;

/// <summary>The flight the demo player means to make: where to, how far, with how much Mind and which boosters.</summary>
/// <param name="Goal">What the flight is for, in a word (for the flight log).</param>
/// <param name="Heading">Launch heading in degrees.</param>
/// <param name="Give">Mind to hand the astronaut in the ready room, beyond the 250 every astronaut takes.</param>
/// <param name="Far">Distance after which flying on gains nothing: the astronaut hands over there.</param>
/// <param name="Boosters">Boosters to fit: 0 none, 1, 2 (with 1), 3 (the ending).</param>
public readonly record struct DemoFlightPlan(string Goal, int Heading, int Give, int Far, int Boosters);

/// <summary>
/// The demo player's plan, the way a player who knows the game keeps one: open the next booster as soon as its
/// condition is met and save up for it, spend what is spare on durability and vision (cheaper line first, capped
/// by how far the story has come), explore each universe along the headings least flown, follow the faint
/// signal once a hint names its direction, and after the rescue save up for the last booster.
/// </summary>
public sealed class DemoPlanner
{
    /// <summary>Where each universe's band of planets begins and ends, in distance from the base.</summary>
    public static readonly int[] BandStart = { 130, 545, 1030 }, BandEnd = { 485, 975, 1600 };

    /// <summary>How far along the signal's heading a rescue flight searches before it hands over.</summary>
    public const int RescueSearch = 1450;

    /// <summary>Mind kept back for the next astronaut when upgrades are bought.</summary>
    public const int Stake = 600;

    private readonly Random _random;

    /// <summary>Makes a planner whose tie-breaks follow <paramref name="seed"/>.</summary>
    public DemoPlanner(int seed)
    {
        _random = new Random(seed);
    }

    /// <summary>Prices the demo has seen on the confirmation, by booster number (0 while unknown).</summary>
    public int[] BoosterPrice { get; } = new int[4];

    /// <summary>The next booster to build (1 to 3), or 0 when all are built.</summary>
    public static int NextBooster(DemoMemory m) => !m.Built[1] ? 1 : !m.Built[2] ? 2 : !m.Built[3] ? 3 : 0;

    /// <summary>The highest level of each upgrade worth buying before the next booster.</summary>
    public static int UpgradeCap(DemoMemory m, char which) => NextBooster(m) switch
    {
        1 => 2,
        2 => which == 'D' ? 4 : 3,
        3 when !m.Rescued => which == 'D' ? 6 : 4,
        _ => 6,
    };

    /// <summary>The upgrade to try next ('D' or 'F'), or null when none is worth it now.</summary>
    public static char? UpgradeWanted(DemoMemory m, int stock)
    {
        int next = NextBooster(m);
        if (m.Rescued || (next > 0 && m.Offered[next]))
        {
            return null; // saving up for a booster the laboratory already offers
        }

        bool d = m.Durability >= 0 && m.Durability < UpgradeCap(m, 'D');
        bool f = m.Vision >= 0 && m.Vision < UpgradeCap(m, 'F');
        if (stock < Stake + 1000 || (!d && !f))
        {
            return null;
        }

        return d && (!f || m.Durability <= m.Vision) ? 'D' : 'F';
    }

    /// <summary>Whether to say YES to an upgrade at <paramref name="price"/>, keeping the stake and any booster saving.</summary>
    public bool TakeUpgrade(DemoMemory m, int price, int stock)
    {
        int next = NextBooster(m);
        int saving = next > 0 && m.Offered[next] ? BoosterPrice[next] : 0;
        return stock - price >= Stake + saving;
    }

    /// <summary>The flight to make now, given what the demo remembers and the base's Mind.</summary>
    public DemoFlightPlan Plan(DemoMemory m, int stock)
    {
        if (m.Built[3])
        {
            return new DemoFlightPlan("ending", -1, 0, int.MaxValue, 3);
        }

        int u = m.Built[2] ? 2 : m.Built[1] && m.Durability >= 2 ? 1 : 0;
        int boosters = u;
        if (u == 2 && !m.Rescued && m.ThirdReached && m.SignalHeading is { } signal)
        {
            // The signal comes from deep in the third universe: Mind enough to search out to RescueSearch, where the
            // astronaut hands over if the signal was not reached.
            int need = m.Cost(2, RescueSearch - 1060) + 200;
            if (stock + 250 >= need)
            {
                return new DemoFlightPlan("rescue", signal, Math.Min(stock, Math.Max(0, need - 250)), RescueSearch, 2);
            }
        }

        // Exploring pays when there are planets left to find or known ones to observe again; the astronaut's
        // free 250 Mind handed straight back (a short flight) is what keeps the stock growing otherwise.
        bool wantPlanets = u == 0 ? (m.Discoveries ?? 0) < 10 || m.Flights % 3 == 0
            : u == 1 ? (m.Discoveries ?? 0) < 30 || !m.Built[2] || m.Flights % 2 == 0
            : !m.ThirdReached || m.Flights % 2 == 0;
        (int heading, int far, string goal) = Target(m, u);
        int cost = m.Cost(u, far - (u == 0 ? 0 : u == 1 ? 545 : 1060)) + 150;
        int saving = SavingFor(m);
        if (wantPlanets && stock + 250 - cost >= Math.Min(saving, 1500))
        {
            return new DemoFlightPlan(goal, heading, Math.Clamp(cost - 250, 0, stock), far, boosters);
        }

        int handBack = u == 0 ? 52 : u == 1 ? 550 : 1065;
        return new DemoFlightPlan("farm", -1, 0, handBack, boosters);
    }

    /// <summary>The Mind the demo is saving up for: the next booster once offered, else the next upgrade.</summary>
    public int SavingFor(DemoMemory m)
    {
        int next = NextBooster(m);
        return next > 0 && m.Offered[next] ? BoosterPrice[next] : 1500;
    }

    // Where to fly in a band: back along the heading that showed the most planets every other time (a known
    // planet pays its Mind again), else the least flown heading.
    private (int Heading, int Far, string Goal) Target(DemoMemory m, int u)
    {
        (int Heading, int Distance, int Planets, int LastPlanetAt) best = default;
        foreach (var f in m.Flown[u])
        {
            if (f.Planets > best.Planets)
            {
                best = f;
            }
        }

        string[] names = { "first", "second", "third" };
        if (best.Planets >= 2 && m.Flights % 2 == 0)
        {
            return (best.Heading, Math.Min(BandEnd[u], best.LastPlanetAt + 25), names[u] + "-known");
        }

        return (LeastFlown(m.Flown[u]), u == 2 ? 1300 : BandEnd[u], names[u]);
    }

    // The heading farthest from every heading already flown out to this band (a random one at first).
    private int LeastFlown(List<(int Heading, int Distance, int Planets, int LastPlanetAt)> flown)
    {
        int start = _random.Next(360), best = start, bestGap = -1;
        for (int k = 0; k < 360; k++)
        {
            int h = (start + k) % 360, gap = 360;
            foreach ((int f, _, _, _) in flown)
            {
                int d = Math.Abs(h - f) % 360;
                gap = Math.Min(gap, Math.Min(d, 360 - d));
            }

            if (gap > bestGap)
            {
                bestGap = gap;
                best = h;
            }
        }

        return best;
    }
}

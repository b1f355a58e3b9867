using System.Globalization;
using System.Text;
using StarRelay.Game.State;

namespace StarRelay.Game.Base.Records;

/// <summary>
/// The words of the record screen: the totals, one row per astronaut and the figures of a flight's card.
/// Built when the screen opens or a row is chosen, never per frame.
/// </summary>
public static class RecordTexts
{
    /// <summary>The captions of a card's figures, in the order of <see cref="CardValues"/>.</summary>
    public static readonly IReadOnlyList<string> CardCaptions =
    [
        "物語", "方位", "飛距離", "託された探求心", "星屑から得た探求心", "惑星から得た探求心", "基地へ引き継いだ探求心",
        "終わり方", "ブースター", "機体", "解放した手記", "観測した惑星",
    ];

    private static readonly string[] UniverseNames = { "第一宇宙", "第二宇宙", "第三宇宙" };

    /// <summary>How a flight ended, as the card says it.</summary>
    public static string EndLabel(FlightEnd end) => end switch
    {
        FlightEnd.MindRanOut => "探求心が尽きた",
        FlightEnd.HandOver => "基地へ引き継いだ",
        FlightEnd.Rescue => "救出",
        FlightEnd.Ending => "エンディング",
        _ => "不明",
    };

    /// <summary>Where the story stood at the end of the flight.</summary>
    public static string ChapterLabel(int chapter) => chapter switch
    {
        <= Chapter.TutorialEnd => "訓練",
        < Chapter.SecondUniverse => "第一宇宙",
        < Chapter.EarthFound => "第二宇宙",
        < Chapter.ThirdUniverse => "地球発見",
        < Chapter.Rescued => "第三宇宙",
        _ => "救出の後",
    };

    /// <summary>"第5代": the astronaut's place in the relay.</summary>
    public static string Astronaut(int number) => "第" + Num(number) + "代";

    /// <summary>The name of universe 1 to 3.</summary>
    public static string Universe(int universe) => universe is >= 1 and <= 3 ? UniverseNames[universe - 1] : "宇宙" + Num(universe);

    /// <summary>
    /// The two lines of totals: astronauts, total distance and the longest flight with its astronaut; then the
    /// planets observed at least once in each universe.
    /// </summary>
    public static (string Flights, string Planets) Totals(IReadOnlyList<FlightRecordEntry> entries)
    {
        float total = 0f;
        int longest = Longest(entries);
        var seen = new HashSet<(int, int)>[] { new(), new(), new() };
        foreach (FlightRecordEntry e in entries)
        {
            total += e.Distance;
            foreach (ObservedPlanet p in e.Planets)
            {
                if (p.Universe is >= 1 and <= 3)
                {
                    seen[p.Universe - 1].Add((p.Universe, p.Index));
                }
            }
        }

        string flights = "飛行士 " + Num(entries.Count) + "人　　総飛行距離 " + Num((int)total);
        if (longest >= 0)
        {
            flights += "　　最長 " + ResultRules.FlyingDistance(entries[longest].Distance) + "（" + Astronaut(entries[longest].Astronaut) + "）";
        }

        var planets = new StringBuilder("観測した惑星");
        for (int u = 0; u < 3; u++)
        {
            planets.Append("　　").Append(UniverseNames[u]).Append(' ').Append(Num(seen[u].Count));
        }

        return (flights, planets.ToString());
    }

    /// <summary>The index of the longest flight (the first of equals), or -1 for an empty record.</summary>
    public static int Longest(IReadOnlyList<FlightRecordEntry> entries)
    {
        int best = -1;
        for (int i = 0; i < entries.Count; i++)
        {
            if (best < 0 || entries[i].Distance > entries[best].Distance)
            {
                best = i;
            }
        }

        return best;
    }

    /// <summary>A row's heading, distance and finds: "方位 30°　飛距離 412　新惑星 1・惑星 3・手記".</summary>
    public static string Row(FlightRecordEntry e) =>
        "方位 " + Num(e.Heading) + "°　飛距離 " + ResultRules.FlyingDistance(e.Distance) + "　" + Finds(e);

    /// <summary>What a flight found: new planets, planets observed and a note, or "発見なし".</summary>
    public static string Finds(FlightRecordEntry e)
    {
        int fresh = 0;
        foreach (ObservedPlanet p in e.Planets)
        {
            fresh += p.New ? 1 : 0;
        }

        var parts = new List<string>(3);
        if (fresh > 0)
        {
            parts.Add("新惑星 " + Num(fresh));
        }

        if (e.Planets.Count > 0)
        {
            parts.Add("惑星 " + Num(e.Planets.Count));
        }

        if (e.Note != 0)
        {
            parts.Add("手記");
        }

        return parts.Count == 0 ? "発見なし" : string.Join("・", parts);
    }

    /// <summary>The card's figures, one for each of <see cref="CardCaptions"/>.</summary>
    public static string[] CardValues(FlightRecordEntry e) =>
    [
        ChapterLabel(e.Chapter),
        Num(e.Heading) + "°",
        ResultRules.FlyingDistance(e.Distance),
        Num(e.MindGiven),
        Num(e.MindFromStardust),
        Num(e.MindFromPlanets),
        Num(e.MindHandedOver),
        EndLabel(e.End),
        e.Boosters.Count == 0 ? "なし" : string.Join("・", e.Boosters.Select(b => "ブースター" + Num(b))),
        "耐久 Lv" + Num(e.DefensiveLevel) + "　視野 Lv" + Num(e.VisionLevel),
        e.Note == 0 ? "なし" : "No." + Num(e.Note),
        e.Planets.Count == 0 ? "なし" : string.Join("、", e.Planets.Select(p => Universe(p.Universe) + " " + Num(p.Index) + "番" + (p.New ? "（新）" : string.Empty))),
    ];

    private static string Num(int n) => n.ToString(CultureInfo.InvariantCulture);
}

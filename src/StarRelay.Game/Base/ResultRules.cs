using System.Globalization;
using StarRelay.Engine.Randomness;

namespace StarRelay.Game.Base;

/// <summary>The result screen's rules that do not need a scene: the distance as shown and the farewell chosen.</summary>
public static class ResultRules
{
    /// <summary>Distance from which a flight counts as completed.</summary>
    public const float CompletedDistance = 1500.0f;

    /// <summary>The distance as the result screen shows it: truncated, with "(完遂)" from 1500.0 on.</summary>
    public static string FlyingDistance(float distance)
    {
        string s = ((int)distance).ToString(CultureInfo.InvariantCulture);
        return distance >= CompletedDistance ? s + "(完遂)" : s;
    }

    /// <summary>The figures of an ordinary result: distance, Mind gained, planets observed.</summary>
    public static string Figures(string flyingDistance, int playerMind, int discoveryStarNum) =>
        flyingDistance + "\n\n" + playerMind.ToString(CultureInfo.InvariantCulture) + "\n\n" +
        discoveryStarNum.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The farewell dialogue: 900 and 901 after the tutorial flights, 807 after the rescue, one of 940 to 951
    /// after the rescue chapter, else one of 910 to 920, drawn from the engine's shared random source.
    /// </summary>
    public static int FarewellNum(int nowStory, bool rescueEvent, EngineRandom random)
    {
        if (nowStory == 1)
        {
            return 900;
        }

        if (nowStory == 2)
        {
            return 901;
        }

        if (rescueEvent)
        {
            return 807;
        }

        return nowStory >= 1000 ? random.Range(940, 952) : random.Range(910, 921);
    }
}

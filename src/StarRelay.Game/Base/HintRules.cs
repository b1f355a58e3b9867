using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Randomness;

namespace StarRelay.Game.Base;

/// <summary>
/// Which hints can be released, and the draw of a new one. A hint of the second universe becomes available
/// once a planet there is known, one of the third once a planet there is known; the first universe's hints
/// always are. The offer of a release and the draw use this one rule, so an offered release always finds a hint.
/// </summary>
public static class HintRules
{
    /// <summary>Draws before the release gives up.</summary>
    public const int MaxDraws = 10000;

    /// <summary>Whether hint <paramref name="h"/> can be released with the given exploration degrees.</summary>
    public static bool IsAvailable(int h, float pioneeringDegree2, float pioneeringDegree3) =>
        h < 200 || (h < 300 ? pioneeringDegree2 > 0f : pioneeringDegree3 > 0f);

    /// <summary>True when some available hint of <paramref name="all"/> is not yet in <paramref name="released"/>.</summary>
    public static bool CanRelease(IReadOnlyList<int> all, List<int> released, float pioneeringDegree2, float pioneeringDegree3)
    {
        for (int i = 0; i < all.Count; i++)
        {
            if (IsAvailable(all[i], pioneeringDegree2, pioneeringDegree3) && !released.Contains(all[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Draws positions of <paramref name="all"/> uniformly until a hint is available and not yet released.
    /// After <see cref="MaxDraws"/> draws it logs "ヒント解放が変です！" and returns null: nothing is added then.
    /// </summary>
    public static int? Draw(IReadOnlyList<int> all, List<int> released, float pioneeringDegree2, float pioneeringDegree3, EngineRandom random)
    {
        if (all.Count > 0)
        {
            for (int i = 0; i < MaxDraws; i++)
            {
                int h = all[random.Range(0, all.Count)];
                if (!released.Contains(h) && IsAvailable(h, pioneeringDegree2, pioneeringDegree3))
                {
                    return h;
                }
            }
        }

        Log.Error("ヒント解放が変です！");
        return null;
    }
}

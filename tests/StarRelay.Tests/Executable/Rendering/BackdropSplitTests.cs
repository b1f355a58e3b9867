/*
 * Checks how many pieces, counted from the back, BackdropSplit.Choose puts under the fast ones.
 * The count ends at the first piece that is too fast, whatever lies in front of it, and drops to 0
 * if the slow pieces together cover less than the view.
 */
using StarRelay.Rendering;

namespace StarRelay.Tests.Executable.Rendering;

public class BackdropSplitTests
{
    private const float View = 1920f * 1080f;
    /// <summary>
    /// Stands for a changed tint: it is above any tolerance, so the piece ends the count.
    /// </summary>
    private const float Inf = float.PositiveInfinity;

    /// <summary>
    /// In the last row two halves add up to exactly one view, which is enough; a third of a view is
    /// not.
    /// </summary>
    public static TheoryData<string, float[], float[], int> Backdrops => new()
    {
        // The flight's backdrop: star field, far sky and a cloud creep; the two nearer clouds pass the tolerance.
        { "slow layers behind two fast clouds", [0.001f, 0.004f, 0.003f, 0.04f, 0.035f], [View, View, View, View, View / 2f], 3 },
        { "nothing moves: all go under", [0f, 0f, 0f], [View, View, View], 3 },
        { "a piece not seen before counts as still", [0.001f, 0f, 0.05f], [View, View, View], 2 },
        { "the backmost piece is the fastest", [0.05f, 0.001f, 0.001f], [View, View, View], 0 },
        { "a slow piece in front of a fast one stays over it", [0.001f, 0.05f, 0.001f], [View, View, View], 1 },
        { "a piece whose tint changes goes over", [0.001f, 0.002f, Inf, 0.001f], [View, View, View, View], 2 },
        { "slow pieces covering less than the view are drawn again instead", [0.001f, 0.05f], [View / 3f, View], 0 },
        { "two slow halves of the view make a picture worth keeping", [0.001f, 0.002f, 0.05f], [View / 2f, View / 2f, View], 2 },
    };

    [Theory]
    [MemberData(nameof(Backdrops))]
    public void The_slow_pieces_at_the_back_are_composed_under_the_fast_ones(string why, float[] speeds, float[] areas, int under)
    {
        Assert.True(BackdropSplit.Choose(speeds, areas, View) == under, $"{why}: {BackdropSplit.Choose(speeds, areas, View)}");
    }
}

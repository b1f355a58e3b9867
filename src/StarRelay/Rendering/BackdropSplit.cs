namespace StarRelay.Rendering;

/// <summary>
/// Which of a backdrop's pieces (back to front) go into the picture composed under the others: the far layers
/// creep across the screen, while the nearest clouds pass the tolerance every few frames. Composed once on their
/// own, the slow layers are copied under the fast ones each time those are composed again, instead of being drawn
/// again piece by piece.
/// </summary>
public static class BackdropSplit
{
    /// <summary>
    /// Runs when the backdrop is composed and the picture under it has to be made again: how many of the first
    /// pieces go under. <paramref name="speeds"/> are the pieces' movement on screen in pixels a frame since they
    /// were last composed (0 for a piece not seen before, infinity for one whose picture, tint or blend
    /// changed); <paramref name="areas"/> the pixels each covers in the view. The pieces before the first fast
    /// one (at least half the speed of the fastest) go under, unless they cover less than the view: copying
    /// the picture under would then cost more than drawing them again. 0 when nothing goes under.
    /// </summary>
    public static int Choose(ReadOnlySpan<float> speeds, ReadOnlySpan<float> areas, float viewArea)
    {
        float fastest = 0f;
        for (int i = 0; i < speeds.Length; i++)
        {
            fastest = MathF.Max(fastest, speeds[i]);
        }

        int under = speeds.Length;
        for (int i = 0; i < speeds.Length; i++)
        {
            if (speeds[i] > 0f && speeds[i] >= fastest * 0.5f)
            {
                under = i;
                break;
            }
        }

        float covered = 0f;
        for (int i = 0; i < under; i++)
        {
            covered += areas[i];
        }

        return covered >= viewArea ? under : 0;
    }
}

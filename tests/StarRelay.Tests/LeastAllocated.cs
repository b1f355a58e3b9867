namespace StarRelay.Tests;

/// <summary>
/// What a piece of work allocates on the test's thread, as the least over a few windows of it: a window can catch
/// one-off work of the runtime (a late compilation, or a type's first use elsewhere in a parallel run), while work
/// that allocates does so in every window.
/// </summary>
internal static class LeastAllocated
{
    /// <summary>Runs <paramref name="work"/> up to <paramref name="windows"/> times, until it allocates at most <paramref name="enough"/> bytes.</summary>
    public static long Over(Action work, long enough = 0, int windows = 3)
    {
        long least = long.MaxValue;
        for (int window = 0; window < windows && least > enough; window++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }
}

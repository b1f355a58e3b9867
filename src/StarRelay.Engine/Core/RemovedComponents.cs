using System.Runtime.CompilerServices;

namespace StarRelay.Engine.Core;

/// <summary>
/// Drops the removed components (and empty slots) from a scene's lists at the end of a frame, keeping the
/// order of the rest: one pass over the list, with no call per entry, since the lists hold every component.
/// </summary>
// Against List.RemoveAll with a static predicate over a scene's 6500 components: this loop, compiled optimised at
// once, took about a quarter less time over the first few hundred passes (a session makes a few dozen to a thousand
// or so); RemoveAll draws level, or a little ahead, only after a few thousand passes have recompiled it.
internal static class RemovedComponents
{
    /// <summary>Keeps the registered components of <paramref name="list"/> in their order and drops the rest.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static void Drop<T>(List<T> list) where T : Component?
    {
        int kept = 0, n = list.Count;
        for (int i = 0; i < n; i++)
        {
            T c = list[i];
            if (c is not null && !c.Unregistered)
            {
                if (kept != i)
                {
                    list[kept] = c;
                }

                kept++;
            }
        }

        if (kept < n)
        {
            list.RemoveRange(kept, n - kept);
        }
    }
}

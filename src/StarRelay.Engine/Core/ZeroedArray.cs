namespace StarRelay.Engine.Core;

/// <summary>
/// Large work buffers whose zeros are written rather than taken from fresh memory. Fresh pages read before
/// they are written (a blend onto a blank picture, a sum into silent samples) are first mapped to the
/// shared zero page and then copied on the first write, and every such copy stops all the process's cores
/// to flush their address caches; with many threads painting and synthesising at once that costs more than
/// the work itself. Written zeros map each page once, with no flush.
/// </summary>
public static class ZeroedArray
{
    /// <summary>A new array of <paramref name="length"/> zeros, every page already written; called where a painting or a synthesis starts.</summary>
    public static T[] Of<T>(int length)
        where T : unmanaged
    {
        T[] array = GC.AllocateUninitializedArray<T>(length);
        array.AsSpan().Clear();
        return array;
    }
}

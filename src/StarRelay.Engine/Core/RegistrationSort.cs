using System.Runtime.InteropServices;

namespace StarRelay.Engine.Core;

/// <summary>
/// Puts components into the scene's registration order in place, without allocating once warm: an insertion
/// sort for short lists (most are short and nearly in order), a span sort for long ones.
/// </summary>
internal static class RegistrationSort
{
    private const int Short = 24;

    /// <summary>Sorts <paramref name="count"/> entries of <paramref name="list"/> from <paramref name="start"/>.</summary>
    public static void Sort<T>(List<T> list, int start, int count) where T : Component
    {
        if (count > Short)
        {
            SortLong(list, start, count);
            return;
        }

        int end = start + count;
        for (int i = start + 1; i < end; i++)
        {
            T item = list[i];
            long key = item.Sequence;
            int j = i - 1;
            while (j >= start && list[j].Sequence > key)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = item;
        }
    }

    /// <summary>Sorts the whole list.</summary>
    public static void Sort<T>(List<T> list) where T : Component => Sort(list, 0, list.Count);

    // A span sort with a comparison made once per component type: it allocates nothing.
    private static void SortLong<T>(List<T> list, int start, int count) where T : Component =>
        CollectionsMarshal.AsSpan(list).Slice(start, count).Sort(Order<T>.BySequence);

    private static class Order<T> where T : Component
    {
        public static readonly Comparison<T> BySequence = (a, b) => a.Sequence.CompareTo(b.Sequence);
    }
}

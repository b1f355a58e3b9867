namespace StarRelay.Engine.Core;

/// <summary>
/// Puts components into the scene's registration order in place, without allocating. An insertion sort:
/// the lists it sorts are short or nearly in order already.
/// </summary>
internal static class RegistrationSort
{
    /// <summary>Sorts <paramref name="count"/> entries of <paramref name="list"/> from <paramref name="start"/>.</summary>
    public static void Sort<T>(List<T> list, int start, int count) where T : Component
    {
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
}

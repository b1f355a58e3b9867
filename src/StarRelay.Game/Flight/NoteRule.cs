namespace StarRelay.Game.Flight;

/// <summary>
/// One row of a note search: a closed range of whole-degree headings and a closed range of distances from
/// the launch site, and the note that a flight inside both ranges proposes.
/// </summary>
public readonly record struct NoteRule(int Note, int HeadingMin, int HeadingMax, float DistanceMin, float DistanceMax)
{
    /// <summary>True when the heading and the distance lie inside the row's ranges (both ends included).</summary>
    public bool Matches(int heading, float distance) =>
        heading >= HeadingMin && heading <= HeadingMax && distance >= DistanceMin && distance <= DistanceMax;

    /// <summary>
    /// Runs a table in order and returns the note of the last row that holds, or <paramref name="current"/>
    /// when none holds: a later row replaces an earlier one.
    /// </summary>
    public static int LastMatch(NoteRule[] table, int heading, float distance, int current)
    {
        for (int i = 0; i < table.Length; i++)
        {
            if (table[i].Matches(heading, distance))
            {
                current = table[i].Note;
            }
        }

        return current;
    }
}

namespace StarRelay.Game.Art;

/// <summary>
/// One unit of picture painting: the pictures it makes with their sizes in pixels (known before painting),
/// a rough cost for scheduling, and the work.
/// </summary>
internal sealed record ArtJob(IReadOnlyList<string> Names, IReadOnlyList<(int Width, int Height)> Sizes, int Cost,
    Func<IEnumerable<(string Name, Canvas Canvas)>> Paint)
{
    /// <summary>A job that makes one picture of the given size.</summary>
    public static ArtJob One(string name, int width, int height, int cost, Func<Canvas> paint) =>
        new([name], [(width, height)], cost, () => [(name, paint())]);

    /// <summary>A job that makes one square picture.</summary>
    public static ArtJob One(string name, int size, int cost, Func<Canvas> paint) => One(name, size, size, cost, paint);
}

namespace StarRelay.Game.Art;

/// <summary>One unit of start-up painting: the pictures it makes, a rough cost for scheduling, and the work.</summary>
internal sealed record ArtJob(IReadOnlyList<string> Names, int Cost, Func<IEnumerable<(string Name, Canvas Canvas)>> Paint)
{
    /// <summary>A job that makes one picture.</summary>
    public static ArtJob One(string name, int cost, Func<Canvas> paint) => new([name], cost, () => [(name, paint())]);
}

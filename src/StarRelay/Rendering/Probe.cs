/*
 * Keeps eight shared stopwatches, each paired by index with a counter, and prints them on one
 * line.
 */
namespace StarRelay.Rendering;

/// <summary>temp</summary>
public static class Probe
{
    public static readonly System.Diagnostics.Stopwatch[] W = Enumerable.Range(0, 8).Select(_ => new System.Diagnostics.Stopwatch()).ToArray();
    public static readonly int[] N = new int[8];
    /// <summary>
    /// Slot 0 at 12.4 ms with count 3 reads p0=12/3.
    /// </summary>
    public static string Text() => string.Join(" ", Enumerable.Range(0, 8).Select(i => $"p{i}={W[i].Elapsed.TotalMilliseconds:F0}/{N[i]}"));
}

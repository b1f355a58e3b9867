/*
 * Hands HeadlessRun.Run a content task that has already failed and expects that same exception
 * back, whether the other arguments are good or carry a fault of their own. Each case gets its own
 * temporary folder, which also shows whether a save was written.
 */
using StarRelay.Game.Content;
using StarRelay.Game.Hosting;

namespace StarRelay.Tests.Hosting;

/// <summary>A headless run builds its game while the content check runs, yet a broken content file stays the reason given first.</summary>
public class HeadlessRunTests
{
    [Theory]
    [InlineData("a good run")]
    [InlineData("a bad script")]
    [InlineData("an unknown scene")]
    public void A_content_fault_is_reported_before_any_other_reason_and_before_the_first_frame(string kind)
    {
        using var folder = new TempFolder("sr-headless");
        string script = Path.Combine(folder.Path, "s.txt");
        File.WriteAllText(script, "1 bogus\n");
        string[] args = kind switch
        {
            "a bad script" => ["--headless", "--frames", "2", "--script", script],
            "an unknown scene" => ["--headless", "--frames", "2", "--scene", "NoSuchScene"],
            _ => ["--headless", "--frames", "2"],
        };
        CommandLineOptions options = CommandLineOptions.Parse(args, out string? error)!;
        Assert.Null(error);
        var fault = new ContentException("notes.json", "entry 105", "has no text");

        // Assert.Throws takes the exact type, so an AggregateException from a blocking wait on the
        // task would fail here.
        ContentException thrown = Assert.Throws<ContentException>(() =>
            HeadlessRun.Run(options, folder.Path, null, Task.FromException(fault)));

        Assert.Same(fault, thrown);
        Assert.False(File.Exists(Path.Combine(folder.Path, "save.json")));
    }
}

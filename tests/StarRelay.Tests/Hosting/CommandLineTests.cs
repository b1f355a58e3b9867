/*
 * Checks what the command line and input script parsers accept and how they refuse.
 * CommandLineOptions.Parse returns null and hands back an error text, while InputScript.Parse
 * throws a ScriptException that starts with file and line. The key names a script may use are also
 * held against the help text, so the two have to change together.
 */
using StarRelay.Game.Hosting;

namespace StarRelay.Tests.Hosting;

public class CommandLineTests
{
    /// <summary>
    /// 8193 is one above the largest side allowed. The last two cases differ: one names a log
    /// without --autoplay, the other has --autoplay but leaves the log without a value.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "abc")]
    [InlineData("--scene")]
    [InlineData("--bogus")]
    [InlineData("--seed", "x")]
    [InlineData("--save-dir", "")]
    [InlineData("--script", " ")]
    [InlineData("--scene", "")]
    [InlineData("--width", "100000")]
    [InlineData("--height", "8193")]
    [InlineData("--autoplay-log", "flights.jsonl")]
    [InlineData("--autoplay", "--autoplay-log")]
    public void Bad_arguments_are_reported_not_thrown(params string[] args)
    {
        Assert.Null(CommandLineOptions.Parse(args, out string? error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void Good_arguments_are_taken_as_given()
    {
        // The seed "-3" shows that a value may begin with a dash without being taken for an
        // option.
        CommandLineOptions? o = CommandLineOptions.Parse(new[] { "--headless", "--scene", "MainScene", "--frames", "12", "--seed", "-3", "--fixed-clock" }, out _);
        Assert.NotNull(o);
        Assert.True(o!.Headless);
        Assert.True(o.FixedClock);
        Assert.False(CommandLineOptions.Parse(Array.Empty<string>(), out _)!.FixedClock);
        Assert.Equal("MainScene", o.Scene);
        Assert.Equal(12, o.Frames);
        Assert.Equal(-3, o.Seed);
        Assert.Equal("TitleScene", CommandLineOptions.Parse(Array.Empty<string>(), out _)!.Scene);
    }

    /// <summary>
    /// Enum.TryParse would accept "99", "-1", "2" and "Enter,Escape" as keys, so a parser built on
    /// it alone would let these lines through.
    /// </summary>
    [Theory]
    [InlineData("5 tap 10")]
    [InlineData("x key Escape")]
    [InlineData("3 key NoSuchKey")]
    [InlineData("3 fly 1 2")]
    [InlineData("0 press Button")]
    [InlineData("4 set Mind")]
    [InlineData("4 pad hold Z")]
    [InlineData("4 pad hold 1")]
    [InlineData("4 pad stick 1")]
    [InlineData("5 key Count")]
    [InlineData("5 key None")]
    [InlineData("5 key 99")]
    [InlineData("5 key -1")]
    [InlineData("5 key 2")]
    [InlineData("5 key Enter,Escape")]
    [InlineData("5 hold 3")]
    [InlineData("5 release Escape, Enter")]
    public void A_bad_script_line_names_its_line(string line)
    {
        var e = Assert.Throws<ScriptException>(() => InputScript.Parse("# header\n" + line, "s.txt"));
        Assert.StartsWith("s.txt:2:", e.Message);
    }
}

public class ScriptKeyTests
{
    [Fact]
    public void Key_names_are_the_keys_the_game_reads_in_any_case()
    {
        InputScript s = InputScript.Parse("1 key escape\n2 hold LEFT\n3 release Left\n4 key F3");
        Assert.Equal(4, s.LastFrame);
        Assert.DoesNotContain("Count", InputScript.KeyNames.Keys);
        // --help lists the names a script may use.
        Assert.All(InputScript.KeyNames.Keys.Where(k => !k.StartsWith("Digit", StringComparison.Ordinal)), k => Assert.Contains(k, CommandLineOptions.Usage));
    }
}

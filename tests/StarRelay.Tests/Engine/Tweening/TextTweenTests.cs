/*
 * Checks how ToText reveals a string over time, with rich-text tags, a scrambled tail or old text
 * still underneath. Reveal builds a linear tween, usually with as many seconds as there are
 * characters to show, so stepping k seconds shows k characters. The number shown is the rounded
 * share of the length, and what follows it depends on the scramble mode. Scrambling draws from the
 * host's seeded random source, so one test can replay the draws and compare states.
 */
using StarRelay.Engine.Randomness;
using StarRelay.Engine.Tweening;

namespace StarRelay.Tests.Engine.Tweening;

public class TextTweenTests
{
    /// <summary>
    /// Seven visible characters: three before the tag, three inside it and one after. Tags do not
    /// count towards the reveal.
    /// </summary>
    private const string Red = "Hi <color=#F00>RED</color>!";
    /// <summary>
    /// Used for membership checks. W is absent in both cases, so a tail containing one would fail.
    /// </summary>
    private const string AllScramble = "ABCDEFGHIJKLMNOPQRSTUVXYZabcdefghijklmnopqrstuvxyz1234567890";
    private const int Seed = 4242;
    private readonly TweenTestHost _host = new(Seed);

    /// <summary>A linear text tween lasting one second per visible character, stepped by whole seconds.</summary>
    private Tweener<string> Reveal(Box<string> box, string end, float seconds, ScrambleMode scramble = ScrambleMode.None,
        string? chars = null, bool richText = true) =>
        _host.Manager.ToText(box.Get, box.Set, end, seconds, richText, scramble, chars).SetEase(Ease.Linear);

    [Theory]
    [InlineData(0, "")]
    [InlineData(3, "Hi ")]
    [InlineData(4, "Hi <color=#F00>R</color>")]
    [InlineData(6, "Hi <color=#F00>RED</color>")]
    [InlineData(7, Red)]
    public void RichTextRevealsTagsWithTheFirstCharacterAfterThemAndClosesThem(int k, string expected)
    {
        var box = new Box<string>("");
        Reveal(box, Red, 7f);
        // Zero characters still needs a real update: 0.4 s of 7 s is a share of 0.4 characters,
        // which rounds to 0.
        _host.Step(k == 0 ? 1 : k, k == 0 ? 0.4f : 1f);
        Assert.Equal(expected, box.Value);
    }

    [Fact]
    public void ScrambledTailHasExactlyTheHiddenCountAndTheEndIsExact()
    {
        var box = new Box<string>("old text that never shows");
        Reveal(box, Red, 7f, ScrambleMode.All);
        // Stops at six because the seventh step must give the exact end text. Until then, closing
        // tags come before the scrambled tail, and the tail counts hidden visible characters
        // without their tags.
        for (int k = 1; k < 7; k++)
        {
            _host.Step(1, 1f);
            string prefix = k switch
            {
                1 => "H",
                2 => "Hi",
                3 => "Hi ",
                4 => "Hi <color=#F00>R</color>",
                5 => "Hi <color=#F00>RE</color>",
                _ => "Hi <color=#F00>RED</color>",
            };
            Assert.StartsWith(prefix, box.Value);
            string tail = box.Value[prefix.Length..];
            Assert.Equal(7 - k, tail.Length);
            Assert.All(tail, c => Assert.Contains(c, AllScramble));
        }

        _host.Step(1, 1f);
        Assert.Equal(Red, box.Value);
    }

    [Fact]
    public void BuiltInTablesAreShuffledOnceWithOneDrawPerCharacter()
    {
        var box = new Box<string>("");
        Reveal(box, "12345", 5f, ScrambleMode.Numerals);
        var replay = new EngineRandom(Seed);
        // Creating the tween draws nothing; the shuffle waits for the first scrambled update. It
        // then takes 120 draws, more than the ten digits this tween uses.
        Assert.Equal(replay.State, _host.Random.State);

        _host.Step(1, 1f);
        for (int i = 0; i < 120; i++)
        {
            replay.NextUInt();
        }

        // Then the start index, drawn again while it equals the previous one (0 before the first call).
        while (replay.Range(0, 10) == 0)
        {
        }

        Assert.Equal(replay.State, _host.Random.State);
        Assert.Equal(5, box.Value.Length);
    }

    [Fact]
    public void EachScrambledUpdateStartsAtADifferentPlaceOfTheTable()
    {
        var box = new Box<string>("");
        Reveal(box, "abcdefghij", 10f, ScrambleMode.Numerals);
        char previousFirst = ' ';
        // Eight frames leave a tail of two, so tail[0] exists throughout. The tail has at most
        // nine of the ten digits, so it stays distinct even when it wraps round the table, and a
        // new first digit proves a new start index.
        for (int frame = 0; frame < 8; frame++)
        {
            _host.Step(1, 1f);
            string tail = new(box.Value.SkipWhile(char.IsLetter).ToArray());
            Assert.Equal(9 - frame, tail.Length);
            Assert.All(tail, c => Assert.True(char.IsDigit(c)));

            // Consecutive places of a table of distinct characters.
            Assert.Equal(tail.Length, tail.Distinct().Count());
            Assert.NotEqual(previousFirst, tail[0]);
            previousFirst = tail[0];
        }
    }

    /// <summary>
    /// The start index is redrawn until it changes, which a table with a single place could not
    /// satisfy. Both places hold the same character, so the output shows just the filled tail.
    /// </summary>
    [Fact]
    public void SingleCustomCharacterIsDoubledAndFillsTheTail()
    {
        var box = new Box<string>("");
        Reveal(box, "abcd", 4f, ScrambleMode.Custom, "*");
        _host.Step(1, 1f);
        Assert.Equal("a***", box.Value);
    }

    /// <summary>
    /// The old text stays visible from position k on. When it is longer than the new text, its far
    /// end is also trimmed as the reveal proceeds: with 10 old and 5 new characters, k = 2 keeps
    /// old positions 2 to 7 and k = 4 keeps 4 and 5, so the lengths meet at the end.
    /// </summary>
    [Theory]
    [InlineData("", "HELLO", 2, "HE")]
    [InlineData("abc", "HELLO", 2, "HEc")]
    [InlineData("0123456789", "ABCDE", 2, "AB234567")]
    [InlineData("0123456789", "ABCDE", 4, "ABCD45")]
    [InlineData("0123456789", "ABCDE", 5, "ABCDE")]
    public void WithoutScramblingTheOldTextIsOverwrittenFromTheLeft(string old, string end, int k, string expected)
    {
        var box = new Box<string>(old);
        Reveal(box, end, 5f);
        _host.Step(k, 1f);
        Assert.Equal(expected, box.Value);
    }

    [Fact]
    public void PlainModeCountsTagsAsCharactersAndRelativeAppends()
    {
        var plain = new Box<string>("");
        Reveal(plain, "<b>x</b>", 8f, richText: false);
        _host.Step(2, 1f);
        Assert.Equal("<b", plain.Value);

        var appended = new Box<string>("Log: ");
        // The old text becomes a fixed prefix and the count covers the three appended characters,
        // so 2 s shows "ok" after it.
        Reveal(appended, "ok!", 3f).SetRelative();
        _host.Step(2, 1f);
        Assert.Equal("Log: ok", appended.Value);
        _host.Step(1, 1f);
        Assert.Equal("Log: ok!", appended.Value);
    }

    [Fact]
    public void RevealCountUsesBankersRoundingOfTheEasedShare()
    {
        var box = new Box<string>("");
        Reveal(box, "abcd", 4f);

        // 4 · 0.625 = 2.5 rounds to 2, 4 · 0.875 = 3.5 to 4 (the end).
        _host.Step(1, 2.5f);
        Assert.Equal("ab", box.Value);
        _host.Step(1, 1f);
        Assert.Equal("abcd", box.Value);
    }
}

/*
 * Checks the synthesised sound catalogue as data: names, lengths, loudness, bass, loop seams and
 * the link from the ending to the staff roll. Most checks read the catalogue that the fixture
 * shares, so they must leave it unchanged. The tests of deferred sounds ask SoundCatalog.Deferred
 * for a list of their own, because reading or making an entry changes its IsMade. Theories take
 * their names from SoundNames, so a sound added to those lists is checked without a change here.
 */
using StarRelay.Engine.Audio;
using StarRelay.Game.Audio;

namespace StarRelay.Tests.Audio;

[StartEarly]
public sealed class SoundCatalogTests(SoundCatalogFixture fixture) : IClassFixture<SoundCatalogFixture>
{
    private readonly IReadOnlyDictionary<string, SoundData> _sounds = fixture.Sounds;

    public static TheoryData<string> AllNames => new(SoundNames.All);

    public static TheoryData<string> LoopNames => new(SoundNames.LoopingMusic);

    [Fact]
    public void Catalogue_holds_exactly_the_named_sounds_under_their_own_names()
    {
        // Both sides are sorted, so order does not matter, but a missing, extra or twice-listed
        // name fails.
        Assert.Equal(SoundNames.All.Order(), _sounds.Keys.Order());
        Assert.All(_sounds, pair => Assert.Equal(pair.Key, pair.Value.Name));
    }

    [Fact]
    public void Deferred_sounds_are_named_at_once_and_synthesised_only_when_asked()
    {
        IReadOnlyList<SoundData> deferred = SoundCatalog.Deferred();
        Assert.Equal(SoundNames.All.Order(), deferred.Select(s => s.Name).Order());
        Assert.All(deferred, s => Assert.False(s.IsMade));
        SoundData button = deferred.Single(s => s.Name == SoundNames.SeButton);
        // Reading Samples is what makes the sound; the count at the end shows that the other
        // entries stayed unmade.
        Assert.True(button.Samples.AsSpan().SequenceEqual(_sounds[SoundNames.SeButton].Samples));
        Assert.Equal(_sounds[SoundNames.SeButton].Loop, button.Loop);
        Assert.Equal(1, deferred.Count(s => s.IsMade));
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Samples_are_finite_and_normalised_without_clipping(string name)
    {
        float[] samples = _sounds[name].Samples;
        // FindIndex gives -1 when all samples are finite. This comes before the peak because Max
        // ranks NaN below any number and would hide it.
        int bad = Array.FindIndex(samples, s => !float.IsFinite(s));
        Assert.True(bad < 0, $"{name}: sample {bad} is not finite");
        float peak = samples.Max(MathF.Abs);
        // The lower bound catches a sound that came out almost silent, the upper one clipping.
        Assert.InRange(peak, 0.1f, 1f);
    }

    [Theory]
    [InlineData(SoundNames.BgmTitle, true, 40, 70)]
    [InlineData(SoundNames.BgmBase, true, 120, 180)]
    [InlineData(SoundNames.BgmFlight, true, 120, 180)]
    [InlineData(SoundNames.BgmEnding, false, 55, 65)]
    [InlineData(SoundNames.BgmStaffroll, true, 90, 130)]
    [InlineData(SoundNames.SeButton, false, 0.03, 0.3)]
    [InlineData(SoundNames.SeCancel, false, 0.05, 0.6)]
    [InlineData(SoundNames.SeStardust, false, 0.2, 1.5)]
    [InlineData(SoundNames.SePlanet, false, 0.8, 3.5)]
    [InlineData(SoundNames.SeLaunch, false, 2.2, 2.8)]
    [InlineData(SoundNames.SeBooster, false, 1.2, 1.8)]
    [InlineData(SoundNames.SeLine, false, 0.02, 0.2)]
    [InlineData(SoundNames.SeResult, false, 1, 3.5)]
    [InlineData(SoundNames.SePurchase, false, 0.2, 1.5)]
    [InlineData(SoundNames.SeHint, false, 0.5, 2.5)]
    [InlineData(SoundNames.SeWarning, false, 0.3, 1.5)]
    [InlineData(SoundNames.SeRumble, false, 0.8, 1.2)]
    [InlineData(SoundNames.SeGive, false, 0.03, 0.2)]
    [InlineData(SoundNames.SeStatic, false, 1.5, 2.5)]
    public void Each_sound_loops_as_intended_and_lasts_a_sensible_time(string name, bool loops, double min, double max)
    {
        SoundData sound = _sounds[name];
        Assert.Equal(loops, sound.Loop);
        Assert.InRange(sound.Duration, min, max);
    }

    [Theory]
    [MemberData(nameof(LoopNames))]
    public void Loop_seam_is_no_bigger_a_step_than_the_music_itself_takes(string name)
    {
        float[] s = _sounds[name].Samples;
        // A loop jumps from its last sample to its first, so this difference is the step heard at
        // the seam.
        float seam = MathF.Abs(s[0] - s[^1]);
        float typicalStep = 0;
        for (int i = 1; i < s.Length; i++)
        {
            typicalStep += MathF.Abs(s[i] - s[i - 1]);
        }

        typicalStep /= s.Length - 1;
        // Two limits apply, one fixed and one relative to the music. With a typical step of 0.005
        // the seam must stay under 0.025; from 0.01125 upwards the fixed 0.05 is the tighter one.
        Assert.True(seam < 0.05f && seam < 4 * typicalStep + 0.005f,
            $"{name}: seam step {seam:F4}, typical step {typicalStep:F4}");
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void Every_sound_meets_its_loudness_target(string name)
    {
        double measured = SoundLevels.Measure(_sounds[name]);
        Assert.InRange(measured, SoundLevels.For(name).Lufs - 1.5, SoundLevels.For(name).Lufs + 1.5);
    }

    [Theory]
    [InlineData(SoundNames.BgmTitle)]
    [InlineData(SoundNames.BgmBase)]
    [InlineData(SoundNames.BgmFlight)]
    [InlineData(SoundNames.BgmEnding)]
    [InlineData(SoundNames.BgmStaffroll)]
    public void Little_of_a_piece_lies_in_the_deep_bass_that_small_speakers_lose(string name)
    {
        SoundData s = _sounds[name];
        Assert.InRange(LoudnessMeter.LowShare(s.Samples, s.SampleRate), 0.0, 0.25);
    }

    [Theory]
    [InlineData(SoundNames.BgmBase)]
    [InlineData(SoundNames.BgmFlight)]
    [InlineData(SoundNames.BgmStaffroll)]
    public void A_long_loop_does_not_repeat_a_pass_exactly_within_itself(string name)
    {
        float[] s = _sounds[name].Samples;
        // A 120 second loop gives a 5 second window. Starting at a half or a third of the loop, it
        // still ends inside the array.
        int window = s.Length / 24;
        foreach (int passes in new[] { 2, 3 })
        {
            int offset = s.Length / passes;
            double diff = 0, power = 0;
            for (int i = 0; i < window; i++)
            {
                // An exact repeat leaves diff at zero, while unrelated music of equal power gives
                // about twice the power. A silent opening fails too, since zero is not greater
                // than zero.
                diff += Math.Pow(s[i] - s[offset + i], 2);
                power += s[i] * s[i];
            }

            Assert.True(diff > 0.05 * power, $"{name}: its start comes back unchanged after 1/{passes} of the loop");
        }
    }

    [Fact]
    public void The_ending_piece_hands_over_to_the_staff_roll_loop_and_when_deferred_declares_its_true_length()
    {
        // The same object is required, not an equal copy.
        Assert.Same(_sounds[SoundNames.BgmStaffroll], _sounds[SoundNames.BgmEnding].Then);
        Assert.True(_sounds[SoundNames.BgmStaffroll].Loop);

        SoundData deferred = SoundCatalog.Deferred().Single(s => s.Name == SoundNames.BgmEnding);
        // The length is read before the piece is made, and the next check shows that reading it
        // did not trigger the synthesis.
        Assert.Equal(_sounds[SoundNames.BgmEnding].Duration, deferred.Duration, 2);
        Assert.False(deferred.IsMade);
        deferred.Make(); // throws if the made piece disagreed with the declared length
        Assert.Equal(SoundNames.BgmStaffroll, deferred.Then!.Name);
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void One_shot_sounds_start_and_end_in_silence(string name)
    {
        SoundData sound = _sounds[name];
        // Loops have no silent ends to check; their seam has its own test.
        if (sound.Loop)
        {
            return;
        }

        Assert.InRange(sound.Samples[0], -0.01f, 0.01f);
        Assert.InRange(sound.Samples[^1], -0.01f, 0.01f);
    }
}

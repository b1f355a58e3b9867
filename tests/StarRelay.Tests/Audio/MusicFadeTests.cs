/*
 * Checks the curve of the volume slider and the timing of music fades. Time moves by hand through
 * Update, so the expected levels follow from plain arithmetic.
 */
using StarRelay.Engine.Audio;
using StarRelay.Game.Shell;

namespace StarRelay.Tests.Audio;

public sealed class MusicFadeTests
{
    /// <summary>
    /// At a rate of 100, three seconds make 300 zero samples, so tracks stay tiny and their lengths
    /// exact.
    /// </summary>
    private static SoundData Track(string name, float seconds, bool loop, SoundData? then = null) =>
        new(name, 100, new float[(int)(seconds * 100)], loop) { Then = then };

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(50, 0.25f)]
    [InlineData(80, 0.64f)]
    [InlineData(100, 1f)]
    [InlineData(140, 1f)]
    [InlineData(-3, 0f)]
    public void The_slider_maps_to_the_square_of_its_fraction(int slider, float gain) =>
        Assert.Equal(gain, GameAudio.Gain(slider), 5);

    [Fact]
    public void A_fade_in_rises_in_time_a_fade_out_stops_the_track_and_a_one_shot_hands_over_to_its_follow_on()
    {
        var audio = new SilentAudioOutput();
        audio.PlayMusic(Track("a", 10, loop: true), 1f, fadeSeconds: 2f);
        Assert.Equal(0f, audio.MusicLevel);
        audio.Update(1f);
        Assert.Equal(0.5f, audio.MusicLevel, 3);
        audio.FadeMusic(0f, 1f); // from where it got to, down to silence in a second
        // Half of the one-second fade from 0.5 leaves 0.25.
        audio.Update(0.5f);
        Assert.Equal(0.25f, audio.MusicLevel, 3);
        Assert.Equal("a", audio.CurrentMusic);
        // 1.1 seconds in all, past the end of the fade: the track is dropped, not just muted.
        audio.Update(0.6f);
        Assert.Null(audio.CurrentMusic);

        audio.PlayMusic(Track("once", 3, loop: false, then: Track("loop", 5, loop: true)), 1f);
        Assert.Equal(1f, audio.MusicLevel);
        // Forty steps make 4 seconds: 3 use up the one-shot, which leaves the loop 1 second in.
        for (int i = 0; i < 40; i++)
        {
            audio.Update(0.1f);
        }

        Assert.Equal("loop", audio.CurrentMusic);
        Assert.Equal(1f, audio.MusicPosition, 3);
    }
}

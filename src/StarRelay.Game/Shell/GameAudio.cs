using StarRelay.Engine.Audio;
using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Shell;

/// <summary>
/// Plays the game's sounds at the volumes of the options ("Volume_SE" and "Volume_BGM", 0 to 100, read
/// from the save at each call so a change in the options applies at once). Called by any component.
/// </summary>
public static class GameAudio
{
    /// <summary>Seconds a scene's theme takes to rise when the scene opens.</summary>
    public const float FadeInSeconds = 1.5f;

    /// <summary>Seconds of the crossfade when the music changes within a scene (ground and flight).</summary>
    public const float CrossfadeSeconds = 2.5f;

    /// <summary>Plays a sound effect once by name (see the sound catalogue for names), at a pitch (1 as made).</summary>
    public static void PlaySe(GameHost host, string name, float gain = 1f, float pitch = 1f)
    {
        SoundData? s = host.Resources.GetSound(name);
        if (s is not null)
        {
            host.Audio.PlayOneShot(s, Gain(SaveStore.Load(host.Save, SaveKeys.Volume_SE)) * gain, pitch);
        }
    }

    /// <summary>Plays a sound effect once from a component's host.</summary>
    public static void PlaySe(Component c, string name, float gain = 1f, float pitch = 1f) => PlaySe(c.Host, name, gain, pitch);

    /// <summary>
    /// Starts a music track by name unless it is already playing, rising over <paramref name="fadeSeconds"/>
    /// while whatever played before fades out under it. A track that is fading out comes back up.
    /// </summary>
    public static void PlayBgm(GameHost host, string name, float fadeSeconds = FadeInSeconds)
    {
        if (host.Audio.CurrentMusic == name)
        {
            ApplyMusicVolume(host);
            host.Audio.FadeMusic(1f, fadeSeconds);
            return;
        }

        SoundData? s = host.Resources.GetSound(name);
        if (s is not null)
        {
            host.Audio.PlayMusic(s, MusicVolume(host), fadeSeconds);
        }
    }

    /// <summary>Fades the music out with a fade to black; it stops once silent.</summary>
    public static void FadeOutBgm(GameHost host, float seconds) => host.Audio.FadeMusic(0f, seconds);

    /// <summary>Re-reads the music volume; called when the options slider moves.</summary>
    public static void ApplyMusicVolume(GameHost host) => host.Audio.SetMusicVolume(MusicVolume(host));

    /// <summary>Stops the music.</summary>
    public static void StopBgm(GameHost host) => host.Audio.StopMusic();

    /// <summary>
    /// Gain of a volume slider position (0 to 100): the square of the fraction, so that equal steps of the
    /// slider sound like equal steps of loudness; 0 is silent and 100 full.
    /// </summary>
    public static float Gain(int slider)
    {
        float f = Math.Clamp(slider, 0, 100) / 100f;
        return f * f;
    }

    private static float MusicVolume(GameHost host) => Gain(SaveStore.Load(host.Save, SaveKeys.Volume_BGM));
}

using Raylib_cs;
using StarRelay.Engine.Audio;

namespace StarRelay.Devices;

/// <summary>
/// One music track playing through raylib: a stream read from an in-memory WAV (owned by the caller,
/// which keeps it alive while the stream plays), with its own fade level. Made when a track starts;
/// disposed when it stops or has faded out.
/// </summary>
internal sealed unsafe class MusicStream : IDisposable
{
    private bool _open = true;

    /// <summary>Opens the stream on the WAV bytes and starts it playing.</summary>
    public MusicStream(SoundData sound, byte* wav, int length, MusicFade fade)
    {
        Fade = fade;
        Sound = sound;
        fixed (byte* type = ".wav\0"u8)
        {
            Music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, length);
        }

        Music m = Music;
        m.Looping = sound.Loop;
        Music = m;
        Raylib.PlayMusicStream(Music);
    }

    /// <summary>The raylib stream.</summary>
    public Music Music { get; }

    /// <summary>The track.</summary>
    public SoundData Sound { get; }

    /// <summary>True when the track repeats until stopped.</summary>
    public bool Loop => Sound.Loop;

    /// <summary>The track's fade level.</summary>
    public MusicFade Fade;

    /// <summary>Sets the stream's gain from the music volume and the fade level.</summary>
    public void Apply(float volume) => Raylib.SetMusicVolume(Music, volume * Fade.Level);

    /// <summary>Stops the stream.</summary>
    public void Dispose()
    {
        if (_open)
        {
            _open = false;
            Raylib.StopMusicStream(Music);
            Raylib.UnloadMusicStream(Music);
        }
    }
}

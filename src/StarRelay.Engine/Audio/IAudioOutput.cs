namespace StarRelay.Engine.Audio;

/// <summary>
/// Sound playback behind the engine. The window host plays through the sound device; without one (or
/// headless) a silent output stands in. Volumes are 0 to 1.
/// </summary>
public interface IAudioOutput
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsAudible { get; }

    /// <summary>Plays an effect once at the given volume; overlapping calls mix.</summary>
    void PlayOneShot(SoundData sound, float volume);

    /// <summary>Starts a music track (looping when the sound says so), replacing the current one.</summary>
    void PlayMusic(SoundData sound, float volume);

    /// <summary>Stops the music.</summary>
    void StopMusic();

    /// <summary>Changes the music volume at once.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Name of the music playing, or null.</summary>
    string? CurrentMusic { get; }

    /// <summary>Feeds the device; called once per frame by the host.</summary>
    void Update();
}

/// <summary>An output that plays nothing but remembers what it was asked, for headless runs and tests.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <inheritdoc />
    public bool IsAudible => false;

    /// <summary>Effects requested so far (name and volume), oldest first.</summary>
    public List<(string Name, float Volume)> Played { get; } = new();

    /// <summary>Music volume last set.</summary>
    public float MusicVolume { get; private set; }

    /// <inheritdoc />
    public string? CurrentMusic { get; private set; }

    /// <inheritdoc />
    public void PlayOneShot(SoundData sound, float volume)
    {
        if (Played.Count < 4096)
        {
            Played.Add((sound.Name, volume));
        }
    }

    /// <inheritdoc />
    public void PlayMusic(SoundData sound, float volume)
    {
        CurrentMusic = sound.Name;
        MusicVolume = volume;
    }

    /// <inheritdoc />
    public void StopMusic() => CurrentMusic = null;

    /// <inheritdoc />
    public void SetMusicVolume(float volume) => MusicVolume = volume;

    /// <inheritdoc />
    public void Update()
    {
    }
}

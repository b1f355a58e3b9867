namespace StarRelay.Engine.Audio;

/// <summary>
/// Sound playback behind the engine. The window host plays through the sound device; without one (or
/// headless) a silent output stands in. Volumes are 0 to 1.
/// </summary>
public interface IAudioOutput
{
    /// <summary>True when sound actually reaches a device.</summary>
    bool IsAudible { get; }

    /// <summary>
    /// Plays an effect once at the given volume; overlapping calls mix. <paramref name="pitch"/> scales the
    /// playback rate (1 as recorded, 2 an octave up).
    /// </summary>
    void PlayOneShot(SoundData sound, float volume, float pitch = 1f);

    /// <summary>
    /// Starts a music track (looping when the sound says so), replacing the current one. With a fade time
    /// the new track rises from silence over it while the one it replaces fades out alongside (a
    /// crossfade); without one the switch is a cut.
    /// </summary>
    void PlayMusic(SoundData sound, float volume, float fadeSeconds = 0f);

    /// <summary>
    /// Moves the current track's fade level (0 to 1, multiplying the volume) to <paramref name="level"/>
    /// over <paramref name="seconds"/>; a track faded to 0 stops.
    /// </summary>
    void FadeMusic(float level, float seconds);

    /// <summary>Stops the music at once.</summary>
    void StopMusic();

    /// <summary>Changes the music volume at once (the fade level still applies on top).</summary>
    void SetMusicVolume(float volume);

    /// <summary>
    /// Name of the music playing, or null (also once a track that does not loop has ended). A track with a
    /// follow-on (<see cref="SoundData.Then"/>) hands over to it at its end, at the same level.
    /// </summary>
    string? CurrentMusic { get; }

    /// <summary>Fade level of the current track (0 to 1).</summary>
    float MusicLevel { get; }

    /// <summary>Feeds the device and runs the fades; called once per frame by the host with the real time passed.</summary>
    void Update(float deltaSeconds);
}

/// <summary>
/// An output that plays nothing but remembers what it was asked, for headless runs and tests. It keeps
/// the music's play position and fades in step with the frames, so a track that does not loop ends
/// when it would have.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    private MusicFade _fade = MusicFade.Full;
    private double _position;
    private SoundData? _music;

    /// <inheritdoc />
    public bool IsAudible => false;

    /// <summary>Most effects kept in <see cref="Played"/>; later ones are not recorded.</summary>
    public const int PlayedCapacity = 4096;

    /// <summary>
    /// Effects requested so far (name, volume and pitch), oldest first. Made at its full size at once, so that
    /// recording a sound never grows it in the middle of a frame.
    /// </summary>
    public List<(string Name, float Volume, float Pitch)> Played { get; } = new(PlayedCapacity);

    /// <summary>Music volume last set.</summary>
    public float MusicVolume { get; private set; }

    /// <inheritdoc />
    public string? CurrentMusic => _music?.Name;

    /// <inheritdoc />
    public float MusicLevel => _fade.Level;

    /// <summary>Seconds the current track has played.</summary>
    public double MusicPosition => _position;

    /// <inheritdoc />
    public void PlayOneShot(SoundData sound, float volume, float pitch = 1f)
    {
        if (Played.Count < PlayedCapacity)
        {
            Played.Add((sound.Name, volume, pitch));
        }
    }

    /// <inheritdoc />
    public void PlayMusic(SoundData sound, float volume, float fadeSeconds = 0f)
    {
        _music = sound;
        _position = 0;
        MusicVolume = volume;
        _fade = MusicFade.In(fadeSeconds);
    }

    /// <inheritdoc />
    public void FadeMusic(float level, float seconds)
    {
        _fade.Start(level, seconds);
        StopIfSilenced();
    }

    /// <inheritdoc />
    public void StopMusic() => _music = null;

    /// <inheritdoc />
    public void SetMusicVolume(float volume) => MusicVolume = volume;

    /// <inheritdoc />
    public void Update(float deltaSeconds)
    {
        if (_music is null)
        {
            return;
        }

        _fade.Advance(deltaSeconds);
        _position += deltaSeconds;
        if (!_music.Loop && _position >= _music.Duration)
        {
            _position -= _music.Duration;
            _music = _music.Then;
        }

        StopIfSilenced();
    }

    private void StopIfSilenced()
    {
        if (_fade.Silenced)
        {
            _music = null;
        }
    }
}

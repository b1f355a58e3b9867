using StarRelay.Engine.Audio;

namespace StarRelay.Devices;

/// <summary>
/// The sound device while it is still being opened on a worker: the host is built and its scene loaded
/// meanwhile, and the first call that needs the device waits for it (after that every call goes straight
/// through).
/// </summary>
public sealed class AudioWhenReady : IAudioOutput
{
    private readonly Task<RaylibAudio> _opening;

    /// <summary>Wraps the device being opened.</summary>
    public AudioWhenReady(Task<RaylibAudio> opening)
    {
        _opening = opening;
    }

    /// <inheritdoc />
    public bool IsAudible => Device.IsAudible;

    /// <inheritdoc />
    public string? CurrentMusic => Device.CurrentMusic;

    /// <inheritdoc />
    public float MusicLevel => Device.MusicLevel;

    private RaylibAudio Device => _opening.GetAwaiter().GetResult();

    /// <inheritdoc />
    public void PlayOneShot(SoundData sound, float volume, float pitch = 1f) => Device.PlayOneShot(sound, volume, pitch);

    /// <inheritdoc />
    public void PlayMusic(SoundData sound, float volume, float fadeSeconds = 0f) => Device.PlayMusic(sound, volume, fadeSeconds);

    /// <inheritdoc />
    public void FadeMusic(float level, float seconds) => Device.FadeMusic(level, seconds);

    /// <inheritdoc />
    public void StopMusic() => Device.StopMusic();

    /// <inheritdoc />
    public void SetMusicVolume(float volume) => Device.SetMusicVolume(volume);

    /// <inheritdoc />
    public void Update(float deltaSeconds) => Device.Update(deltaSeconds);
}

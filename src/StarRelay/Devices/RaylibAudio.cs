using System.Runtime.InteropServices;
using Raylib_cs;
using StarRelay.Engine.Audio;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Devices;

/// <summary>
/// Sound through raylib's audio device. Effects become sounds once per name with a few voices each, so
/// quick repeats overlap; music plays as a stream from an in-memory WAV, looping when the sound loops, fed
/// every frame, with a second stream while one track crossfades into the next. Without a sound device everything is silent (logged once) and the game runs on.
/// A sound not synthesised yet is made on a worker thread, never on the frame: music starts once it is
/// ready, and an effect asked for before then is skipped.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int Voices = 4;
    private readonly Dictionary<string, Sound[]> _sounds = new();
    private readonly Dictionary<string, int> _nextVoice = new();
    private readonly Dictionary<string, (nint Data, int Length)> _wavs = new();
    private MusicStream? _current;
    private MusicStream? _outgoing;
    private SoundData? _waiting;
    private MusicFade _fade = MusicFade.Full;
    private float _musicVolume = 1f;

    /// <summary>Opens the default sound device (or settles for silence).</summary>
    public RaylibAudio()
    {
        Raylib.InitAudioDevice();
        IsAudible = Raylib.IsAudioDeviceReady();
        if (!IsAudible)
        {
            Log.Warning("no audio device: the game runs silent");
            return;
        }

        // Frames arrive at about 30 per second: keep a tenth of a second of music queued.
        Raylib.SetAudioStreamBufferSizeDefault(4096);
    }

    /// <inheritdoc />
    public bool IsAudible { get; }

    /// <inheritdoc />
    public string? CurrentMusic { get; private set; }

    /// <inheritdoc />
    public float MusicLevel => _fade.Level;

    /// <inheritdoc />
    public void PlayOneShot(SoundData sound, float volume, float pitch = 1f)
    {
        if (!IsAudible || !Ready(sound) || sound.Samples.Length == 0)
        {
            return;
        }

        if (!_sounds.TryGetValue(sound.Name, out Sound[]? voices))
        {
            voices = Load(sound);
            _sounds[sound.Name] = voices;
            _nextVoice[sound.Name] = 0;
        }

        // A free voice if there is one, else the one that started longest ago.
        int start = _nextVoice[sound.Name];
        int pick = start;
        for (int i = 0; i < voices.Length; i++)
        {
            int v = (start + i) % voices.Length;
            if (!Raylib.IsSoundPlaying(voices[v]))
            {
                pick = v;
                break;
            }
        }

        _nextVoice[sound.Name] = (pick + 1) % voices.Length;
        Raylib.SetSoundVolume(voices[pick], Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(voices[pick], Math.Clamp(pitch, 0.25f, 4f));
        Raylib.PlaySound(voices[pick]);
    }

    /// <inheritdoc />
    public void PlayMusic(SoundData sound, float volume, float fadeSeconds = 0f)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        _outgoing?.Dispose();
        _outgoing = null;
        if (_current is not null && fadeSeconds > 0f)
        {
            // The old track keeps playing while it fades out under the new one.
            _outgoing = _current;
            _outgoing.Fade.Start(0f, fadeSeconds);
        }
        else
        {
            _current?.Dispose();
        }

        _current = null;
        _fade = MusicFade.In(fadeSeconds);
        Start(sound);
    }

    private void Start(SoundData sound)
    {
        CurrentMusic = sound.Name;
        _waiting = null;
        if (!IsAudible)
        {
            return;
        }

        if (!Ready(sound))
        {
            _waiting = sound;
            return;
        }

        if (sound.Samples.Length == 0)
        {
            return;
        }

        if (!_wavs.TryGetValue(sound.Name, out (nint Data, int Length) wav))
        {
            // Encoded once per track and kept: raylib reads the stream from this memory while it plays, so
            // it lives outside the managed heap, and a return to a track costs no encoding.
            byte[] bytes = WaveFile.Encode(sound.Samples, sound.SampleRate);
            wav = ((nint)NativeMemory.Alloc((nuint)bytes.Length), bytes.Length);
            bytes.CopyTo(new Span<byte>((void*)wav.Data, bytes.Length));
            _wavs[sound.Name] = wav;
        }

        _current = new MusicStream(sound, (byte*)wav.Data, wav.Length, _fade);
        _current.Apply(_musicVolume);
    }

    /// <inheritdoc />
    public void FadeMusic(float level, float seconds)
    {
        _fade.Start(level, seconds);
        if (_current is not null)
        {
            _current.Fade = _fade;
        }

        Settle();
    }

    /// <inheritdoc />
    public void StopMusic()
    {
        CurrentMusic = null;
        _waiting = null;
        _current?.Dispose();
        _current = null;
        _outgoing?.Dispose();
        _outgoing = null;
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        _current?.Apply(_musicVolume);
        _outgoing?.Apply(_musicVolume);
    }

    /// <inheritdoc />
    public void Update(float deltaSeconds)
    {
        if (_waiting is { IsMade: true } ready && CurrentMusic == ready.Name)
        {
            MusicFade fade = _fade;
            Start(ready);
            _fade = fade;
        }

        _fade.Advance(deltaSeconds);
        if (_current is not null)
        {
            _current.Fade = _fade;
            _current.Apply(_musicVolume);
            Raylib.UpdateMusicStream(_current.Music);
            if (!_current.Loop && !Raylib.IsMusicStreamPlaying(_current.Music))
            {
                SoundData? then = _current.Sound.Then;
                _current.Dispose();
                _current = null;
                CurrentMusic = null;
                if (then is not null)
                {
                    MusicFade fade = _fade;
                    Start(then);
                    _fade = fade;
                }
            }
        }

        if (_outgoing is not null)
        {
            _outgoing.Fade.Advance(deltaSeconds);
            _outgoing.Apply(_musicVolume);
            Raylib.UpdateMusicStream(_outgoing.Music);
            if (_outgoing.Fade.Silenced)
            {
                _outgoing.Dispose();
                _outgoing = null;
            }
        }

        Settle();
    }

    // True when the samples exist; otherwise they are begun on a worker thread.
    private static bool Ready(SoundData sound)
    {
        if (sound.IsMade)
        {
            return true;
        }

        _ = Task.Run(sound.Make);
        return false;
    }

    // A track faded all the way out stops.
    private void Settle()
    {
        if (_fade.Silenced && CurrentMusic is not null)
        {
            CurrentMusic = null;
            _waiting = null;
            _current?.Dispose();
            _current = null;
        }
    }

    private static Sound[] Load(SoundData sound)
    {
        Sound main;
        fixed (float* p = sound.Samples)
        {
            var wave = new Wave { SampleCount = (uint)sound.Samples.Length, SampleRate = (uint)sound.SampleRate, SampleSize = 32, Channels = 1, Data = p };
            main = Raylib.LoadSoundFromWave(wave);
        }

        var voices = new Sound[Voices];
        voices[0] = main;
        for (int i = 1; i < Voices; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(main);
        }

        return voices;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        StopMusic();
        foreach (Sound[] voices in _sounds.Values)
        {
            for (int i = voices.Length - 1; i >= 0; i--)
            {
                if (i == 0)
                {
                    Raylib.UnloadSound(voices[0]);
                }
                else
                {
                    Raylib.UnloadSoundAlias(voices[i]);
                }
            }
        }

        _sounds.Clear();
        foreach ((nint data, _) in _wavs.Values)
        {
            NativeMemory.Free((void*)data);
        }

        _wavs.Clear();
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }
}

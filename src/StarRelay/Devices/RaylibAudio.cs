using System.Runtime.InteropServices;
using Raylib_cs;
using StarRelay.Engine.Audio;
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Devices;

/// <summary>
/// Sound through raylib's audio device. Effects become sounds once per name with a few voices each, so
/// quick repeats overlap; music plays as a stream from an in-memory WAV, looping when the sound loops, fed
/// every frame. Without a sound device everything is silent (logged once) and the game runs on.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioOutput, IDisposable
{
    private const int Voices = 4;
    private readonly Dictionary<string, Sound[]> _sounds = new();
    private readonly Dictionary<string, int> _nextVoice = new();
    private Music _music;
    private byte* _musicData;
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
    public void PlayOneShot(SoundData sound, float volume)
    {
        if (!IsAudible || sound.Samples.Length == 0)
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
        Raylib.PlaySound(voices[pick]);
    }

    /// <inheritdoc />
    public void PlayMusic(SoundData sound, float volume)
    {
        StopMusic();
        CurrentMusic = sound.Name;
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        if (!IsAudible || sound.Samples.Length == 0)
        {
            return;
        }

        byte[] wav = WaveFile.Encode(sound.Samples, sound.SampleRate);
        // raylib reads the stream from this memory while it plays, so it lives outside the managed heap.
        _musicData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(_musicData, wav.Length));
        fixed (byte* type = ".wav\0"u8)
        {
            _music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, _musicData, wav.Length);
        }

        _music.Looping = sound.Loop;
        Raylib.SetMusicVolume(_music, _musicVolume);
        Raylib.PlayMusicStream(_music);
    }

    /// <inheritdoc />
    public void StopMusic()
    {
        CurrentMusic = null;
        if (_musicData == null)
        {
            return;
        }

        Raylib.StopMusicStream(_music);
        Raylib.UnloadMusicStream(_music);
        NativeMemory.Free(_musicData);
        _musicData = null;
        _music = default;
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
        _musicVolume = Math.Clamp(volume, 0f, 1f);
        if (_musicData != null)
        {
            Raylib.SetMusicVolume(_music, _musicVolume);
        }
    }

    /// <inheritdoc />
    public void Update()
    {
        if (_musicData != null)
        {
            Raylib.UpdateMusicStream(_music);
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
        if (Raylib.IsAudioDeviceReady())
        {
            Raylib.CloseAudioDevice();
        }
    }
}

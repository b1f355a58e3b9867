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
    /// <summary>Plays a sound effect once by name (see the sound catalogue for names).</summary>
    public static void PlaySe(GameHost host, string name, float gain = 1f)
    {
        SoundData? s = host.Resources.GetSound(name);
        if (s is not null)
        {
            host.Audio.PlayOneShot(s, Math.Clamp(host.Save.GetInt(SaveKeys.Volume_SE.Name, SaveKeys.Volume_SE.Default), 0, 100) / 100f * gain);
        }
    }

    /// <summary>Plays a sound effect once from a component's host.</summary>
    public static void PlaySe(Component c, string name, float gain = 1f) => PlaySe(c.Host, name, gain);

    /// <summary>Starts a music track by name unless it is already playing.</summary>
    public static void PlayBgm(GameHost host, string name)
    {
        if (host.Audio.CurrentMusic == name)
        {
            ApplyMusicVolume(host);
            return;
        }

        SoundData? s = host.Resources.GetSound(name);
        if (s is not null)
        {
            host.Audio.PlayMusic(s, MusicVolume(host));
        }
    }

    /// <summary>Re-reads the music volume; called when the options slider moves.</summary>
    public static void ApplyMusicVolume(GameHost host) => host.Audio.SetMusicVolume(MusicVolume(host));

    /// <summary>Stops the music.</summary>
    public static void StopBgm(GameHost host) => host.Audio.StopMusic();

    private static float MusicVolume(GameHost host) => Math.Clamp(host.Save.GetInt(SaveKeys.Volume_BGM.Name, SaveKeys.Volume_BGM.Default), 0, 100) / 100f;
}

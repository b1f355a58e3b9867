using StarRelay.Engine.Core;
using StarRelay.Engine.Input;

namespace StarRelay.Game.Shell;

/// <summary>
/// A small sound tester for the developer menu: three clip slots filled by the scene; the trigger key
/// plays the third clip once at the effects volume.
/// </summary>
public sealed class AudioSourceMgr : Component
{
    /// <summary>Sound names of the three slots (empty until the scene fills them).</summary>
    public string?[] clips = new string?[3];

    /// <summary>The key that plays the third clip: the keyboard's digit 1.</summary>
    public Key TriggerKey = Key.Digit1;

    /// <summary>Plays the third clip when the trigger key went down this frame.</summary>
    public override void Update()
    {
        if (Host.Input.GetKeyDown(TriggerKey))
        {
            Play(2);
        }
    }

    /// <summary>Plays the clip of a slot once; empty slots play nothing.</summary>
    public void Play(int slot)
    {
        if (slot >= 0 && slot < clips.Length && clips[slot] is { Length: > 0 } name)
        {
            GameAudio.PlaySe(Host, name);
        }
    }
}

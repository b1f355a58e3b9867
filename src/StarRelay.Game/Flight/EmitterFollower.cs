using StarRelay.Engine.Core;
using StarRelay.Engine.Rendering;

namespace StarRelay.Game.Flight;

/// <summary>
/// Runs an extra effect alongside another emitter: the engine flame and its glow burn exactly while the
/// rocket's smoke pours out, without the flight controller knowing about them.
/// </summary>
public sealed class EmitterFollower : Component
{
    /// <summary>The emitter whose playing state is followed.</summary>
    public ParticleEmitter? _leader;

    /// <summary>The emitter started and stopped with it.</summary>
    public ParticleEmitter? _follower;

    /// <summary>An object (a glow) shown while the leader plays.</summary>
    public SceneObject? _light;

    /// <summary>Every frame: matches the leader.</summary>
    public override void Update()
    {
        bool on = _leader is { IsPlaying: true };
        if (_follower is not null && _follower.IsPlaying != on)
        {
            if (on)
            {
                _follower.Play();
            }
            else
            {
                _follower.Stop();
            }
        }

        if (_light is not null && _light.ActiveSelf != on)
        {
            _light.SetActive(on);
        }
    }
}

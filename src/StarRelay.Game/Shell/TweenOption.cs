using StarRelay.Engine.Core;
using StarRelay.Engine.Tweening;

namespace StarRelay.Game.Shell;

/// <summary>
/// Holds the game-wide tween setting: single tweens start as soon as they are made, sequences wait until
/// the game plays them. Placed in every scene so the setting holds whichever scene the game starts in.
/// </summary>
public sealed class TweenOption : Component
{
    /// <summary>Applies the setting to the host's tween manager.</summary>
    public static void Apply(GameHost host) => host.Tweens.DefaultAutoPlay = AutoPlay.AutoPlayTweeners;

    /// <summary>Runs when the scene is created, before any tween of the scene is made in a Start.</summary>
    protected override void Awake() => Apply(Host);
}

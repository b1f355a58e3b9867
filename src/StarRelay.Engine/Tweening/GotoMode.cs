namespace StarRelay.Engine.Tweening;

/// <summary>Why a tween moves: a normal update fires every callback, a jump (restart, complete) only some.</summary>
internal enum GotoMode
{
    Update,
    Jump,
}

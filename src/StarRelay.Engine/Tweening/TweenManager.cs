using System.Numerics;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Randomness;

namespace StarRelay.Engine.Tweening;

// Interface-only stand-in while the tween library is written; replaced wholesale by it.
#pragma warning disable CS1591
public enum Ease { Unset, Linear, InSine, OutSine, InOutSine, InQuad, OutQuad, InOutQuad, InCubic, OutCubic, InOutCubic, InQuart, OutQuart, InOutQuart, InQuint, OutQuint, InOutQuint, InExpo, OutExpo, InOutExpo, InCirc, OutCirc, InOutCirc, InElastic, OutElastic, InOutElastic, InBack, OutBack, InOutBack, InBounce, OutBounce, InOutBounce, Flash, InFlash, OutFlash, InOutFlash }
public enum LoopType { Restart, Yoyo, Incremental }
public enum AutoPlay { None, AutoPlaySequences, AutoPlayTweeners, All }
public enum RotateMode { Fast, FastBeyond360 }
public enum ScrambleMode { None, All, Uppercase, Lowercase, Numerals, Custom }

public abstract class Tween
{
    public object? Target { get; private set; }
    public bool IsActive => false;
    public bool IsPlaying => false;
    public bool IsComplete => true;
    public float Elapsed => 0f;
    public float Duration(bool includeLoops = true) => 0f;
    public Tween SetEase(Ease e) => this;
    public Tween SetEase(Ease e, float amplitude, float period) => this;
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) => this;
    public Tween SetDelay(float d) => this;
    public Tween SetAutoKill(bool v) => this;
    public Tween SetUpdate(bool independent) => this;
    public Tween SetTarget(object t) { Target = t; return this; }
    public Tween SetRelative(bool v = true) => this;
    public Tween OnStart(Action a) => this;
    public Tween OnPlay(Action a) => this;
    public Tween OnUpdate(Action a) => this;
    public Tween OnStepComplete(Action a) => this;
    public Tween OnComplete(Action a) => this;
    public Tween OnKill(Action a) => this;
    public void Play() { }
    public void Pause() { }
    public void Restart() { }
    public void TogglePause() { }
    public void Kill(bool complete = false) { }
    public void Complete() { }
}

public sealed class Tweener<T> : Tween
{
}

public sealed class Sequence : Tween
{
    public Sequence Append(Tween t) => this;
    public Sequence Join(Tween t) => this;
    public Sequence Insert(float at, Tween t) => this;
    public Sequence Prepend(Tween t) => this;
    public Sequence AppendInterval(float d) => this;
    public Sequence PrependInterval(float d) => this;
    public Sequence AppendCallback(Action a) => this;
    public Sequence JoinCallback(Action a) => this;
    public Sequence InsertCallback(float at, Action a) => this;
    public Sequence PrependCallback(Action a) => this;
}

public sealed class TweenManager
{
    public TweenManager(EngineRandom random) { _ = random; }
    public AutoPlay DefaultAutoPlay { get; set; } = AutoPlay.All;
    public Ease DefaultEase { get; set; } = Ease.OutQuad;
    public bool DefaultAutoKill { get; set; } = true;
    public int ActiveCount => 0;
    public void Update(float scaledDelta, float unscaledDelta) { }
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) => new();
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) => new();
    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) => new();
    public Tweener<Color> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) => new();
    public Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) => new();
    public Tweener<string> ToText(Func<string> getter, Action<string> setter, string endValue, float duration, bool richText = true, ScrambleMode scramble = ScrambleMode.None, string? scrambleChars = null) => new();
    public Tweener<Vector3>? ShakePosition(Func<Vector3> getter, Action<Vector3> setter, float duration, float strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true) => new();
    public Sequence Sequence() => new();
    public int Kill(object target, bool complete = false) => 0;
    public void KillAll() { }
}
#pragma warning restore CS1591

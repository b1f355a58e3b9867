using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;

namespace StarRelay.Engine.Tweening;

/// <summary>
/// Tweens of scene objects and UI widgets through the host's tween driver. Each returns the tween
/// targeted at its object, so <see cref="TweenManager.Kill(object, bool)"/> with the object stops it.
/// </summary>
public static class TweenShortcuts
{
    private static TweenManager M(Transform t) => t.Owner.Scene.Host.Tweens;

    private static TweenManager M(Component c) => c.Scene.Host.Tweens;

    /// <summary>Moves the local position to <paramref name="end"/>.</summary>
    public static Tween TweenLocalMove(this Transform t, Vector3 end, float duration) =>
        M(t).To(() => t.LocalPosition, v => t.LocalPosition = v, end, duration).SetTarget(t);

    /// <summary>Moves the local X coordinate only; the other axes are read live.</summary>
    public static Tween TweenLocalMoveX(this Transform t, float end, float duration) =>
        M(t).To(() => t.LocalPosition.X, v => t.LocalPosition = t.LocalPosition with { X = v }, end, duration).SetTarget(t);

    /// <summary>Moves the local Y coordinate only; the other axes are read live.</summary>
    public static Tween TweenLocalMoveY(this Transform t, float end, float duration) =>
        M(t).To(() => t.LocalPosition.Y, v => t.LocalPosition = t.LocalPosition with { Y = v }, end, duration).SetTarget(t);

    /// <summary>Moves the world position to <paramref name="end"/>.</summary>
    public static Tween TweenMove(this Transform t, Vector3 end, float duration) =>
        M(t).To(() => t.Position, v => t.Position = v, end, duration).SetTarget(t);

    /// <summary>Turns the local Euler angles to <paramref name="end"/> (degrees).</summary>
    public static Tween TweenLocalRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        M(t).ToEuler(() => t.LocalEulerAngles, v => t.LocalEulerAngles = v, end, duration, mode).SetTarget(t);

    /// <summary>Turns the world Euler angles to <paramref name="end"/> (degrees).</summary>
    public static Tween TweenRotate(this Transform t, Vector3 end, float duration, RotateMode mode = RotateMode.Fast) =>
        M(t).ToEuler(() => t.EulerAngles, v => t.EulerAngles = v, end, duration, mode).SetTarget(t);

    /// <summary>Scales the local scale to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform t, Vector3 end, float duration) =>
        M(t).To(() => t.LocalScale, v => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>Scales uniformly to <paramref name="end"/>.</summary>
    public static Tween TweenScale(this Transform t, float end, float duration) => t.TweenScale(new Vector3(end), duration);

    /// <summary>Shakes the local position and returns it to where it started; null for a duration of 0 or less.</summary>
    public static Tween? ShakePosition(this Transform t, float duration, float strength, int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        M(t).ShakePosition(() => t.LocalPosition, v => t.LocalPosition = v, duration, strength, vibrato, randomness, snapping, fadeOut)?.SetTarget(t);

    /// <summary>Tweens a picture's tint.</summary>
    public static Tween TweenColor(this UiImage i, Color end, float duration) =>
        M(i).To(() => i.Color, v => i.Color = v, end, duration).SetTarget(i);

    /// <summary>Fades a picture's alpha, keeping live colour changes.</summary>
    public static Tween TweenFade(this UiImage i, float end, float duration) =>
        M(i).ToAlpha(() => i.Color, v => i.Color = v, end, duration).SetTarget(i);

    /// <summary>Tweens a text's colour.</summary>
    public static Tween TweenColor(this UiText x, Color end, float duration) =>
        M(x).To(() => x.Color, v => x.Color = v, end, duration).SetTarget(x);

    /// <summary>Fades a text's alpha.</summary>
    public static Tween TweenFade(this UiText x, float end, float duration) =>
        M(x).ToAlpha(() => x.Color, v => x.Color = v, end, duration).SetTarget(x);

    /// <summary>Reveals a new text, optionally with scrambled characters.</summary>
    public static Tween TweenText(this UiText x, string end, float duration, bool richText = true, ScrambleMode scramble = ScrambleMode.None, string? chars = null) =>
        M(x).ToText(x, end, duration, richText, scramble, chars).SetTarget(x);

    /// <summary>Tweens a sprite's tint.</summary>
    public static Tween TweenColor(this SpriteRenderer s, Color end, float duration) =>
        M(s).To(() => s.Color, v => s.Color = v, end, duration).SetTarget(s);

    /// <summary>Fades a sprite's alpha.</summary>
    public static Tween TweenFade(this SpriteRenderer s, float end, float duration) =>
        M(s).ToAlpha(() => s.Color, v => s.Color = v, end, duration).SetTarget(s);

    /// <summary>Fades a fade group.</summary>
    public static Tween TweenFade(this CanvasGroup g, float end, float duration) =>
        M(g).To(() => g.Alpha, v => g.Alpha = v, end, duration).SetTarget(g);
}

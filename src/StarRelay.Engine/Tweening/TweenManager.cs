using System.Numerics;
using System.Runtime.CompilerServices;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Randomness;
using StarRelay.Engine.UI;

namespace StarRelay.Engine.Tweening;

/// <summary>
/// Creates and drives all tweens of one host. The host calls <see cref="Update"/> once per rendered frame after
/// the components' updates; tweens created before that in the frame move by the full delta, tweens created
/// during the update (in callbacks) start on the next one.
/// </summary>
public sealed class TweenManager
{
    private readonly EngineRandom _random;
    private readonly List<Tween> _active = new(200);
    private readonly List<Tween> _pending = new(64);

    /// <summary>Creates a manager drawing shake directions and scramble characters from <paramref name="random"/>.</summary>
    public TweenManager(EngineRandom random)
    {
        _random = random;
        Scramble = new ScrambleTables(random);
    }

    /// <summary>Which new tweens play by themselves; read when each tween is created.</summary>
    public AutoPlay DefaultAutoPlay { get; set; } = AutoPlay.All;

    /// <summary>Ease given to new tweeners (sequences always start linear).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Whether new tweens and sequences are killed when they complete.</summary>
    public bool DefaultAutoKill { get; set; } = true;

    /// <summary>Live tweens and sequences (nested tweens are counted by their sequence only).</summary>
    public int ActiveCount => CountAlive(_active) + CountAlive(_pending);

    /// <summary>True while <see cref="Update"/> runs its pass.</summary>
    internal bool InUpdate { get; private set; }

    internal ScrambleTables Scramble { get; }

    /// <summary>
    /// Advances every playing tween: normal ones by <paramref name="scaledDelta"/> (0 freezes them),
    /// time-scale-independent ones by <paramref name="unscaledDelta"/>.
    /// </summary>
    // Runs every frame or step from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Update(float scaledDelta, float unscaledDelta)
    {
        for (int i = 0; i < _pending.Count; i++)
        {
            Tween t = _pending[i];
            if (t.Alive && t.Parent == null)
            {
                _active.Add(t);
            }
            else if (!t.Alive)
            {
                t.NotifyKilled();
            }
        }

        _pending.Clear();
        InUpdate = true;
        int count = _active.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = _active[i];
            if (!t.Alive || !t.Playing || t.Parent != null)
            {
                continue;
            }

            if (t.Advance(t.TimeScaleIndependent ? unscaledDelta : scaledDelta))
            {
                t.Die();
            }
        }

        InUpdate = false;
        Compact(_active);
        Compact(_pending);
    }

    /// <summary>Tweens a float from its value at start-up to <paramref name="endValue"/>.</summary>
    public Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new ValueTweener<float, FloatArithmetic>(this, getter, setter, endValue, duration));

    /// <summary>Tweens a vector, each component, to <paramref name="endValue"/>.</summary>
    public Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new ValueTweener<Vector3, Vector3Arithmetic>(this, getter, setter, endValue, duration));

    /// <summary>Tweens all four channels of a colour to <paramref name="endValue"/>.</summary>
    public Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ValueTweener<Color, ColorArithmetic>(this, getter, setter, endValue, duration));

    /// <summary>Fades: tweens only the alpha, keeping the RGB the colour has at each update.</summary>
    public Tweener<Color> ToAlpha(Func<Color> getter, Action<Color> setter, float endAlpha, float duration) =>
        Register(new AlphaTweener(this, getter, setter, endAlpha, duration));

    /// <summary>Tweens Euler angles in degrees; the setter receives start + change·eased.</summary>
    public Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endEuler, float duration,
        RotateMode mode = RotateMode.Fast) =>
        Register(new EulerTweener(this, getter, setter, endEuler, duration, mode));

    /// <summary>Reveals <paramref name="endValue"/> over the text read at start-up, optionally scrambling the
    /// part not yet revealed; rich-text tags are copied whole.</summary>
    public Tweener<string> ToText(Func<string> getter, Action<string> setter, string endValue, float duration,
        bool richText = true, ScrambleMode scramble = ScrambleMode.None, string? scrambleChars = null) =>
        Register(new TextTweener(this, getter, setter, endValue, duration, richText, scramble, scrambleChars));

    /// <summary>Reveals <paramref name="endValue"/> in a text element, writing the partial texts into its own buffer.</summary>
    internal Tweener<string> ToText(UiText text, string endValue, float duration, bool richText, ScrambleMode scramble, string? scrambleChars) =>
        Register(new TextTweener(this, () => text.Text, v => text.Text = v, endValue, duration, richText, scramble, scrambleChars, text));

    /// <summary>
    /// Shakes a position around its value at start-up and brings it back there at the end; the random points are
    /// drawn now. Null when <paramref name="duration"/> is not positive.
    /// </summary>
    public Tweener<Vector3>? ShakePosition(Func<Vector3> getter, Action<Vector3> setter, float duration,
        float strength, int vibrato = 10, float randomness = 90, bool snapping = false, bool fadeOut = true)
    {
        if (duration <= 0f)
        {
            return null;
        }

        return Register(new ShakeTweener(this, getter, setter, duration, strength, vibrato, randomness, snapping,
            fadeOut, _random));
    }

    /// <summary>Creates an empty sequence.</summary>
    public Sequence Sequence() => Register(new Sequence(this));

    /// <summary>Kills every live tween whose target equals <paramref name="target"/> (completing it first if
    /// asked); returns how many.</summary>
    public int Kill(object target, bool complete = false) =>
        KillMatching(_active, target, complete) + KillMatching(_pending, target, complete);

    /// <summary>Kills every tween, as when the scene changes; the lists are emptied at the next update.</summary>
    public void KillAll()
    {
        KillMatching(_active, null, false);
        KillMatching(_pending, null, false);
    }

    private T Register<T>(T tween)
        where T : Tween
    {
        _pending.Add(tween);
        return tween;
    }

    private static int KillMatching(List<Tween> list, object? target, bool complete)
    {
        int killed = 0;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Tween t = list[i];
            if (t.Alive && t.Parent == null && (target == null || Equals(t.Target, target)))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    private static int CountAlive(List<Tween> list)
    {
        int alive = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i].Alive && list[i].Parent == null)
            {
                alive++;
            }
        }

        return alive;
    }

    /// <summary>Drops dead and sequenced tweens in place, running the kill callbacks deferred during the pass.</summary>
    // Runs every frame or step from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Compact(List<Tween> list)
    {
        int write = 0;
        for (int read = 0; read < list.Count; read++)
        {
            Tween t = list[read];
            if (t.Alive && t.Parent == null)
            {
                // Most frames nothing is dropped: storing each tween over itself costs a type check apiece.
                if (write != read)
                {
                    list[write] = t;
                }

                write++;
            }
            else if (!t.Alive)
            {
                t.NotifyKilled();
            }
        }

        if (write < list.Count)
        {
            list.RemoveRange(write, list.Count - write);
        }
    }
}

using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Art;
using StarRelay.Game.Shell;

namespace StarRelay.Game.Flight;

/// <summary>
/// What a player sees and hears when stardust is gathered: a short sparkle where it was touched and a chime
/// whose pitch climbs a pentatonic scale through a quick run of collections and starts low again after a pause.
/// The stardust stays where it is; it dims itself until it can be gathered again. One per main scene, found by
/// the stardust as a scene service. Draws from a fixed pool, so gathering allocates nothing.
/// </summary>
public sealed class CollectFeedback : Component
{
    /// <summary>Sparkles that can show at once; the oldest is reused beyond that.</summary>
    public const int PoolSize = 24;

    /// <summary>Seconds a sparkle lasts.</summary>
    public const float SparkleSeconds = 0.35f;

    /// <summary>Seconds between two collections that keep a run going.</summary>
    public const float RunGapSeconds = 0.7f;

    /// <summary>Semitones above the chime's own pitch for each collection of a run.</summary>
    public static readonly int[] RunSteps = { 0, 2, 4, 7, 9, 12, 14, 16, 19, 21, 24 };

    private readonly SpriteRenderer[] _sparkles = new SpriteRenderer[PoolSize];
    private readonly float[] _age = new float[PoolSize];
    private readonly float[] _size = new float[PoolSize];
    private readonly Color[] _tint = new Color[PoolSize];
    private int _next;
    private double _lastChime = double.NegativeInfinity;

    /// <summary>Collections in the current run (0 for the first).</summary>
    public int Run { get; private set; }

    /// <summary>Mind gathered from stardust since the scene was loaded.</summary>
    public int Gathered { get; private set; }

    /// <summary>Builds the pool of sparkles, all hidden.</summary>
    protected override void Awake()
    {
        for (int i = 0; i < PoolSize; i++)
        {
            SceneObject o = Scene.CreateObject("Sparkle", SceneObject);
            SpriteRenderer r = o.AddComponent<SpriteRenderer>();
            r.Sprite = ArtNames.Glow;
            r.Additive = true;
            r.SortingOrder = 6;
            r.Enabled = false;
            _sparkles[i] = r;
            _age[i] = SparkleSeconds;
        }
    }

    /// <summary>Called by a stardust when it is gathered: a sparkle at its place in its colour, and the chime.</summary>
    public void Collected(Vector3 at, Color tint, float side, int score)
    {
        Gathered += score;
        int i = _next;
        _next = (_next + 1) % PoolSize;
        _sparkles[i].Transform.Position = at;
        _age[i] = 0f;
        _size[i] = MathF.Max(side, 1.6f) * 2.6f;
        _tint[i] = tint;
        _sparkles[i].Enabled = true;

        double now = Time.GameTime;
        Run = now - _lastChime <= RunGapSeconds ? Math.Min(Run + 1, RunSteps.Length - 1) : 0;
        _lastChime = now;
        GameAudio.PlaySe(this, Audio.SoundNames.SeStardust, 1f, MathF.Pow(2f, RunSteps[Run] / 12f));
    }

    /// <summary>After every frame: each sparkle swells and fades on game time, so a pause holds it.</summary>
    public override void LateUpdate()
    {
        float dt = Time.DeltaTime;
        for (int i = 0; i < PoolSize; i++)
        {
            if (_age[i] >= SparkleSeconds)
            {
                continue;
            }

            _age[i] += dt;
            SpriteRenderer r = _sparkles[i];
            if (_age[i] >= SparkleSeconds)
            {
                r.Enabled = false;
                continue;
            }

            float t = _age[i] / SparkleSeconds;
            float s = _size[i] * (0.5f + 0.8f * MathF.Sqrt(t));
            r.Size = new Vector2(s, s);
            Color c = _tint[i];
            r.Color = new Color(c.R, c.G, c.B, (1f - t) * (1f - t));
        }
    }
}

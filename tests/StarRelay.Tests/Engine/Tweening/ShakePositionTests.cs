/*
 * Checks the random shake built by ShakePosition, which moves a position through a chain of points
 * and back to where it began. The points are drawn from the host's random source when the tween is
 * created, while the start position is read at the first step. Tests that need the exact path
 * replay a second EngineRandom with the same seed, making the same draws in the same order.
 */
using System.Numerics;
using StarRelay.Engine.Randomness;
using StarRelay.Engine.Tweening;

namespace StarRelay.Tests.Engine.Tweening;

public class ShakePositionTests
{
    private const int Seed = 777;
    private readonly TweenTestHost _host = new(Seed);

    /// <summary>
    /// The segment count is vibrato times duration, cut down to a whole number and at least 2: 0.29
    /// · 10 = 2.9 gives 2, and 0.1 · 10 = 1 is raised to 2. The last point is the start itself and
    /// needs no draw, so five segments cost 2 · 5 − 2 = 8 draws.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 10, 5)]
    [InlineData(2f, 15, 30)]
    [InlineData(0.1f, 10, 2)]
    [InlineData(0.29f, 10, 2)]
    public void SegmentsAreVibratoTimesDurationAndDrawTwoPerPointButTheLast(float duration, int vibrato, int segments)
    {
        var box = new Box<Vector3>(Vector3.Zero);
        var shake = (Tweener<Vector3>)_host.Manager.ShakePosition(box.Get, box.Set, duration, 1f, vibrato)!;
        Assert.Equal(segments, ((ShakeTweener)shake).SegmentCount);

        var replay = new EngineRandom(Seed);
        for (int i = 0; i < 2 * segments - 2; i++)
        {
            replay.NextUInt();
        }

        Assert.Equal(replay.State, _host.Random.State);
    }

    [Fact]
    public void NonPositiveDurationGivesNoTween()
    {
        var box = new Box<Vector3>(Vector3.Zero);
        // A null result also means nothing was registered with the manager, so callers must handle
        // null before chaining settings.
        Assert.Null(_host.Manager.ShakePosition(box.Get, box.Set, 0f, 1f));
        Assert.Equal(0, _host.Manager.ActiveCount);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ShakeAroundThePositionAtStartUpAndReturnsThereExactly(bool fadeOut)
    {
        var box = new Box<Vector3>(Vector3.Zero);
        var start = new Vector3(1.25f, -3.5f, 10f);
        Tweener<Vector3> shake = _host.Manager.ShakePosition(box.Get, box.Set, 0.5f, 2f, fadeOut: fadeOut)!
            .SetEase(Ease.InQuad);
        // Moved after creation but before the first step, so a start captured too early would show
        // up as a wrong centre.
        box.Value = start;

        float largest = 0f;
        for (int frame = 0; frame < 20; frame++)
        {
            _host.Step(1, 1f / 60f);
            largest = MathF.Max(largest, Vector3.Distance(box.Value, start));
            Assert.True(Vector3.Distance(box.Value, start) <= 2f + 1e-4f);
        }

        // Guards against a shake that stays still, which would pass the upper bound. The first 20
        // frames cover 0.33 s of 0.5 s; the next 20 run past the end.
        Assert.True(largest > 0.5f);
        _host.Step(20, 1f / 60f);
        Assert.False(shake.IsActive);
        Assert.Equal(start, box.Value);
    }

    [Fact]
    public void FirstPointUsesTheFirstAngleAndTheYRotation()
    {
        // The angle in the XY plane must be drawn before the turn about Y. The resulting offset
        // has length equal to the strength, whatever the angles.
        var replay = new EngineRandom(Seed);
        float a = replay.Range(0f, 360f) * MathF.PI / 180f;
        float beta = replay.Range(-90f, 90f) * MathF.PI / 180f;
        const float strength = 3f;
        var expected = new Vector3(
            strength * MathF.Cos(a) * MathF.Cos(beta),
            strength * MathF.Sin(a),
            -strength * MathF.Cos(a) * MathF.Sin(beta));

        var box = new Box<Vector3>(Vector3.Zero);
        _host.Manager.ShakePosition(box.Get, box.Set, 0.5f, strength, fadeOut: false);

        // Without fade-out every segment lasts a fifth; the first ends at 0.1 s, linearly.
        _host.Step(1, 0.05f);
        Assert.Equal(expected.X / 2f, box.Value.X, 4);
        Assert.Equal(expected.Y / 2f, box.Value.Y, 4);
        Assert.Equal(expected.Z / 2f, box.Value.Z, 4);
    }

    [Fact]
    public void FadeOutLengthensLaterSegments()
    {
        var box = new Box<Vector3>(Vector3.Zero);
        _host.Manager.ShakePosition(box.Get, box.Set, 1.5f, 1f, vibrato: 2);

        // Three segments of 1, 2 and 3 sixths of 1.5 s: the first point is reached at 0.25 s at full strength.
        _host.Step(1, 0.25f);
        Assert.Equal(1f, box.Value.Length(), 4);
        // At 0.75 s the second segment ends, and its point has lost a third of the strength.
        _host.Step(1, 0.5f);
        Assert.Equal(2f / 3f, box.Value.Length(), 4);
    }

    [Fact]
    public void SnappingRoundsEveryComponent()
    {
        var box = new Box<Vector3>(new Vector3(0.4f, 0.4f, 0.4f));
        _host.Manager.ShakePosition(box.Get, box.Set, 1f, 5f, snapping: true);
        // Ten frames reach 0.7 s of 1 s, so the shake is still in flight, and the 0.4 start must
        // not leak through unrounded.
        for (int frame = 0; frame < 10; frame++)
        {
            _host.Step(1, 0.07f);
            Vector3 v = box.Value;
            Assert.Equal(v, new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)));
        }
    }
}

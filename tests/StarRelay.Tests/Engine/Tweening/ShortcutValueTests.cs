/*
 * Checks the typed tweens for Euler angles, alpha, colour and snapped floats, mostly by stopping
 * half way, where a wrong path or rounding rule shows. Each test wraps a value in a Box, starts a
 * tween through the host's manager and steps it.
 */
using System.Numerics;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Tweening;

namespace StarRelay.Tests.Engine.Tweening;

public class ShortcutValueTests
{
    private readonly TweenTestHost _host = new();

    /// <summary>
    /// Fast takes the shortest turn: 350 to 730 is the same as 350 to 370, so half way is 360,
    /// while 0 to 360 does not move. FastBeyond360 uses the plain difference, so 330 to 0 passes
    /// 165 instead of 345.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 0f, 0f, 360f, 0f, 0f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 0f, 360f, 180f, 0f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 330f, 360f, 180f, 165f)]
    [InlineData(RotateMode.Fast, 0f, 330f, 0f, 0f, 345f)]
    [InlineData(RotateMode.Fast, 350f, 10f, 730f, 360f, 5f)]
    public void EulerTweenHalfWayFollowsTheRotateMode(RotateMode mode, float startY, float startZ, float endY,
        float halfY, float halfZ)
    {
        var box = new Box<Vector3>(new Vector3(0f, startY, startZ));
        _host.Manager.ToEuler(box.Get, box.Set, new Vector3(0f, endY, 0f), 1f, mode).SetEase(Ease.Linear);
        _host.Step(1, 0.5f);
        Assert.Equal(halfY, box.Value.Y, 3);
        Assert.Equal(halfZ, box.Value.Z, 3);
    }

    /// <summary>
    /// A relative end is added as given, 90 + 720 = 810; reducing it to the shortest turn would
    /// leave no rotation.
    /// </summary>
    [Fact]
    public void RelativeEulerSpinsByTheGivenAngles()
    {
        var box = new Box<Vector3>(new Vector3(0f, 0f, 90f));
        _host.Manager.ToEuler(box.Get, box.Set, new Vector3(0f, 0f, 720f), 1f).SetRelative().SetEase(Ease.Linear);
        _host.Step(2, 0.5f);
        Assert.Equal(810f, box.Value.Z, 3);
    }

    [Fact]
    public void FadeChangesOnlyAlphaAndKeepsLiveColourChanges()
    {
        var box = new Box<Color>(new Color(1f, 0f, 0f, 1f));
        _host.Manager.ToAlpha(box.Get, box.Set, 0f, 1f).SetEase(Ease.Linear);
        _host.Step(1, 0.25f);
        // The red-to-green change between frames must survive, so the tween has to read the
        // current colour on each write and replace just its alpha.
        box.Value = new Color(0f, 1f, 0f, box.Value.A);
        _host.Step(1, 0.25f);
        Assert.Equal(new Color(0f, 1f, 0f, 0.5f), box.Value);
    }

    [Fact]
    public void ColourTweenMovesAllChannelsUnclamped()
    {
        var box = new Box<Color>(new Color(0f, 0f, 0f, 0f));
        _host.Manager.To(box.Get, box.Set, new Color(1f, 0.5f, 2f, 1f), 1f).SetEase(Ease.OutBack);
        _host.Step(1, 0.5f);
        // OutBack at half time is about 1.0877. Starting from zero, each channel is its end value
        // times that, so alpha passes 1 and blue passes 2.
        float e = EaseFunctions.Evaluate(Ease.OutBack, 0.5f, 1f, EaseFunctions.DefaultAmplitude, 0f);
        Assert.Equal(new Color(e, 0.5f * e, 2f * e, e), box.Value);
        Assert.True(box.Value.A > 1f);
    }

    [Fact]
    public void SnappingRoundsHalfToEven()
    {
        var box = new Box<float>(0f);
        _host.Manager.To(box.Get, box.Set, 5f, 1f).SetEase(Ease.Linear).SetSnapping();
        // Half of 5 is 2.5, which goes to the even neighbour 2; rounding half up would give 3.
        _host.Step(1, 0.5f);
        Assert.Equal(2f, box.Value);
    }
}

using StarRelay.Engine.Randomness;
using StarRelay.Engine.Tweening;

namespace StarRelay.Tests.Engine.Tweening;

/// <summary>A manager with its own seeded generator and a frame stepper.</summary>
internal sealed class TweenTestHost
{
    public TweenTestHost(int seed = 12345)
    {
        Random = new EngineRandom(seed);
        Manager = new TweenManager(Random);
    }

    public EngineRandom Random { get; }

    public TweenManager Manager { get; }

    /// <summary>A linear float tween through the box.</summary>
    public Tweener<float> Linear(Box<float> box, float end, float duration) =>
        Manager.To(box.Get, box.Set, end, duration).SetEase(Ease.Linear);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds (scaled and unscaled).</summary>
    public void Step(int frames, float delta)
    {
        for (int i = 0; i < frames; i++)
        {
            Manager.Update(delta, delta);
        }
    }
}

/// <summary>A property the tests tween through getter and setter; counts writes.</summary>
internal sealed class Box<T>
{
    private T _value;

    public Box(T value)
    {
        _value = value;
    }

    public int Writes { get; private set; }

    public T Value
    {
        get => _value;
        set
        {
            _value = value;
            Writes++;
        }
    }

    public T Get() => _value;

    public void Set(T value) => Value = value;
}

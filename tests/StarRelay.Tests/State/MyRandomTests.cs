/*
 * Checks that a seeded stream and the shared engine source it is built with do not disturb each
 * other's sequences. Two tests interleave draws from both and compare the results with a twin that
 * saw no such draws. The others pin what reseeding restores and which values lie at the ends of
 * the float range.
 */
using StarRelay.Engine.Randomness;
using StarRelay.Game.State;

namespace StarRelay.Tests.State;

public class MyRandomTests
{
    [Fact]
    public void Two_streams_with_one_seed_agree_whatever_the_shared_source_draws_between()
    {
        var shared = new EngineRandom(99);
        var a = new MyRandom(7, shared);
        var b = new MyRandom(7, shared);
        for (int i = 0; i < 50; i++)
        {
            float va = a.Range(-5f, 5f);
            shared.Range(0, 1000);
            shared.Range(0f, 1f);
            Assert.Equal(va, b.Range(-5f, 5f));
        }
    }

    [Fact]
    public void The_shared_sequence_is_the_same_with_or_without_stream_draws_between()
    {
        var plain = new EngineRandom(2024);
        var disturbed = new EngineRandom(2024);
        var stream = new MyRandom(3, disturbed);
        for (int i = 0; i < 50; i++)
        {
            stream.Range(0f, 1f);
            // Reseeding is part of the check: neither a draw nor a new seed on the stream may
            // advance the source it was built with.
            stream.setSeed(i);
            Assert.Equal(plain.NextUInt(), disturbed.NextUInt());
        }
    }

    [Fact]
    public void SetSeed_with_the_construction_seed_restarts_the_sequence()
    {
        var shared = new EngineRandom(1);
        var s = new MyRandom(42, shared);
        float[] first = Enumerable.Range(0, 10).Select(_ => s.Range(0f, 100f)).ToArray();
        s.setSeed(42);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => s.Range(0f, 100f)).ToArray());
        // The sources are seeded 1 and 5, yet the states match, so the starting state follows from
        // the seed 42.
        Assert.Equal(new MyRandom(42, shared).state, new MyRandom(42, new EngineRandom(5)).state);
    }

    [Theory]
    // A next draw whose low 23 bits are all 0 gives the upper end, all 1 the lower end.
    [InlineData(0u, 10f)]
    [InlineData(0x7FFFF0u, 0f)]
    public void Range_reaches_both_ends(uint s3, float expected)
    {
        // The state is replaced after construction, so the seed 0 plays no part, and s3 is the one
        // word that differs between the cases.
        var s = new MyRandom(0, new EngineRandom(1)) { state = new RandomState(0u, 0u, 0u, s3) };
        Assert.Equal(expected, s.Range(0f, 10f));
    }
}

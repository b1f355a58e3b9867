/*
 * Pins the random generator's seeding and range rules, so that a seed or a saved state goes on
 * giving the same sequence.
 */
using StarRelay.Engine.Randomness;

namespace StarRelay.Tests.Engine;

public class EngineRandomTests
{
    [Fact]
    public void Seeding_fills_the_state_with_the_multiplier_chain()
    {
        var r = new EngineRandom(7);
        uint s0 = 7, s1 = unchecked(s0 * 1812433253u + 1), s2 = unchecked(s1 * 1812433253u + 1), s3 = unchecked(s2 * 1812433253u + 1);
        Assert.Equal(new RandomState(s0, s1, s2, s3), r.State);
    }

    [Fact]
    public void Ranges_keep_their_bounds_and_the_state_can_be_replayed()
    {
        var r = new EngineRandom(99);
        RandomState saved = r.State;
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(0, 10)).ToList();
        Assert.Equal(0, ints.Min());
        Assert.Equal(9, ints.Max());
        Assert.Equal(5, r.Range(5, 5));
        // With the bounds reversed the first is still included and the second left out, giving 1
        // to 10.
        Assert.InRange(r.Range(10, 0), 1, 10);
        for (int i = 0; i < 2000; i++)
        {
            Assert.InRange(r.Range(-2f, 3f), -2f, 3f);
        }

        // The state was saved before the first draw, so the replay must match from the beginning
        // of the list.
        r.State = saved;
        Assert.Equal(ints.Take(20), Enumerable.Range(0, 20).Select(_ => r.Range(0, 10)));
    }
}

using StarRelay.Game.Flight;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Integration;

/// <summary>The whole main scene in flight, all subsystems present: its frames allocate next to nothing once warm.</summary>
public sealed class MainSceneAllocationTests
{
    [Fact]
    public void A_thousand_flight_steps_of_the_whole_main_scene_allocate_at_most_a_few_kilobytes()
    {
        // One physics step per frame; past the tutorials, so the flight runs without stops.
        HeadlessGame game = LaunchedFlight.Start(frameSeconds: 0.02);
        // Warm-up: the launch dialogue, the first fields filled, the readouts' digits seen once.
        game.Run(1500);
        Assert.Equal(1, game.Parameters.Int(Params.NowPart).Value);
        Assert.False(game.Parameters.Bool(Params.GameOverFlag).Value);

        // A stardust field that the probe enters for the first time fills itself with new stardust: that is new
        // content, not step work, so frames in which stardust was made are counted apart.
        var scene = game.Host.ActiveScene!;
        // A busy machine can land one-off runtime work in a window; work of the steps themselves shows in every
        // window, so the least of up to three windows is what a thousand steps cost.
        long least = long.MaxValue;
        for (int window = 0; window < 3 && least > 8 * 1024; window++)
        {
            long allocated = 0;
            int fills = 0;
            long steps = game.Host.Time.StepCount;
            for (int i = 0; i < 1000; i++)
            {
                int stardust = scene.FindComponents<Stardust>().Count;
                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Clock.Advance(game.FrameSeconds);
                game.Host.RunFrame();
                long frame = GC.GetAllocatedBytesForCurrentThread() - before;
                if (scene.FindComponents<Stardust>().Count > stardust)
                {
                    fills++;
                }
                else
                {
                    allocated += frame;
                }
            }

            Assert.InRange(game.Host.Time.StepCount - steps, 990, 1010);
            Assert.False(game.Parameters.Bool(Params.GameOverFlag).Value);
            Assert.InRange(fills, 0, 2);
            least = Math.Min(least, allocated);
        }

        Assert.True(least <= 8 * 1024, $"{least} bytes allocated in 1000 flight steps");
    }
}

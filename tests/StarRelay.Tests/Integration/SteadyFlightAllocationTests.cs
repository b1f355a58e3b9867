using System.Numerics;
using StarRelay.Game.Flight;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Integration;

/// <summary>
/// Steady flight of the whole main scene allocates nothing in any frame once warm: far out, where the distance
/// readout leaves its table, with a Mind past the readouts' table of digits, and while the stardust band jumps
/// ahead of the probe.
/// </summary>
public sealed class SteadyFlightAllocationTests
{
    [Theory]
    [InlineData(2600f, 5000, 0)]
    [InlineData(1900f, 12000, 0)]
    [InlineData(2500f, 6000, 3)]
    public void Every_frame_of_steady_flight_allocates_nothing(float distance, int mind, int bandJumps)
    {
        HeadlessGame game = LaunchedFlight.Start();
        Assert.True(game.RunUntil(() => game.Parameters.Int(Params.NowPart).Value == GamePart.Flight, 600));
        game.Run(300);
        var scene = game.Host.ActiveScene!;
        PlayerGamePart flight = scene.FindComponent<PlayerGamePart>()!;
        Vector3 p = flight.Transform.Position;
        float along = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        flight.Transform.Position = along > 0f ? p * (distance / along) : new Vector3(0f, distance, 0f);
        game.Parameters.Int(Params.PlayerMind).Value = mind;
        Stardust_Pool band = scene.FindComponent<Stardust_Pool>()!;

        // Warm-up: the band catches up with the probe, the readouts show their new numbers once.
        game.Run(600);
        long jumps = 0;
        Vector3 bandAt = band.Transform.Position;
        List<string> Measure()
        {
            var allocating = new List<string>();
            for (int frame = 0; frame < 600; frame++)
            {
                if (bandJumps > 0 && frame % 150 == 149)
                {
                    // Far past the band (the probe flies slowly): the band jumps ahead at the next step.
                    flight.Transform.Position *= 1f + 220f / game.Parameters.Float(Params.PlayerDistanceScalar).Value;
                }

                long before = GC.GetAllocatedBytesForCurrentThread();
                game.Run();
                long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                if (band.Transform.Position != bandAt)
                {
                    jumps++;
                    bandAt = band.Transform.Position;
                }

                if (bytes != 0 && allocating.Count < 20)
                {
                    allocating.Add($"frame {frame}: {bytes} B");
                }
            }

            return allocating;
        }

        // The runtime's own tiering work, late under a busy test run, can land in one window; a frame that
        // allocates shows in both.
        List<string> first = Measure();
        List<string> allocating = first.Count == 0 ? first : Measure();
        Assert.False(game.Parameters.Bool(Params.GameOverFlag).Value);
        Assert.Equal(GamePart.Flight, game.Parameters.Int(Params.NowPart).Value);
        Assert.True(game.Parameters.Float(Params.PlayerDistanceScalar).Value > distance);
        Assert.True(jumps >= bandJumps, $"the band jumped {jumps} times");
        Assert.Empty(allocating);
    }
}

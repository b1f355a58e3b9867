using System.Numerics;
using StarRelay.Game.Flight;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Integration;

/// <summary>
/// Steady flight of the whole main scene allocates nothing in any frame once warm: far out, where the distance
/// readout leaves its table, with a Mind past the readouts' table of digits, while the stardust band jumps
/// ahead of the probe, and across many new stardust fields with a finger held down, sweeping up stardust.
/// </summary>
public sealed class SteadyFlightAllocationTests
{
    // Every leapEvery frames the probe is moved out units further out and around units about the launch site
    // (at the same distance, so no milestone of the story is passed); fields: how many fields it must have left
    // behind in all (each filled itself on entry and was removed on exit).
    [Theory]
    [InlineData(2600f, 5000, 0, 0f, 0f, 0, false, 0)]
    [InlineData(1900f, 12000, 0, 0f, 0f, 0, false, 0)]
    [InlineData(2500f, 6000, 150, 220f, 0f, 3, false, 0)]
    [InlineData(450f, 5000, 50, 0f, -100f, 0, true, 12)]
    public void Every_frame_of_steady_flight_allocates_nothing(float distance, int mind, int leapEvery, float out_, float around, int bandJumps, bool finger, int fields)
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
        CollectFeedback gathering = scene.FindComponent<CollectFeedback>()!;
        int sweeps = 0;
        void Sweep()
        {
            // Back and forth over the flight below the readouts, as a player sweeps for stardust.
            sweeps++;
            game.Input.Pointer = game.ToScreen(960f + 700f * MathF.Sin(sweeps * 0.11f), 610f + 250f * MathF.Sin(sweeps * 0.037f));
        }

        if (finger)
        {
            // Every planet observed already, so the finger sweeps up stardust only: an observation opens a
            // dialogue, an event of its own.
            foreach (Star planet in scene.FindComponents<Star>())
            {
                planet.touchFlag = true;
            }

            game.Input.Held = true;
            Sweep();
        }

        int fieldsBefore = scene.FindComponents<StardustGenerator>().Count;

        // Warm-up: the band catches up with the probe, the readouts show their new numbers once.
        for (int frame = 0; frame < 600; frame++)
        {
            if (finger)
            {
                Sweep();
            }

            game.Run();
        }

        int gatheredBefore = gathering.Gathered;
        long jumps = 0;
        Vector3 bandAt = band.Transform.Position;
        List<string> Measure()
        {
            var allocating = new List<string>();
            for (int frame = 0; frame < 600; frame++)
            {
                if (leapEvery > 0 && frame % leapEvery == leapEvery - 1)
                {
                    // Far past the band, or into fields not yet entered (the probe flies slowly): the band
                    // jumps ahead, the new fields fill themselves at the next steps.
                    Vector3 at = flight.Transform.Position;
                    float r = game.Parameters.Float(Params.PlayerDistanceScalar).Value;
                    var turn = Matrix3x2.CreateRotation(around / r);
                    Vector2 moved = Vector2.Transform(new Vector2(at.X, at.Y), turn) * (1f + out_ / r);
                    flight.Transform.Position = new Vector3(moved, at.Z);
                }

                if (finger)
                {
                    Sweep();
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

        // Work done once in the process (the runtime's, or a type's first use, which under a busy parallel test
        // run may fall to this test when a new place is reached) can land in a few windows; a frame that
        // allocates shows in every one.
        List<string> allocating = Measure();
        for (int window = 1; window < 5 && allocating.Count > 0; window++)
        {
            allocating = Measure();
        }
        Assert.False(game.Parameters.Bool(Params.GameOverFlag).Value);
        Assert.Equal(GamePart.Flight, game.Parameters.Int(Params.NowPart).Value);
        Assert.True(game.Parameters.Float(Params.PlayerDistanceScalar).Value > distance);
        Assert.True(jumps >= bandJumps, $"the band jumped {jumps} times");
        int left = fieldsBefore - scene.FindComponents<StardustGenerator>().Count;
        Assert.True(left >= fields, $"the probe left {left} fields behind");
        Assert.True(!finger || gathering.Gathered > gatheredBefore, "the finger gathered no stardust");
        Assert.Empty(allocating);
    }
}

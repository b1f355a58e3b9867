namespace StarRelay.Tests.Flight;

public class FlightAllocationTests
{
    [Theory]
    [InlineData(0, 100f, false)]
    [InlineData(115, 170f, false)]
    [InlineData(98, 300f, false)]
    [InlineData(144, 740f, false)]
    [InlineData(0, 100f, true)]
    public void A_physics_step_of_a_flight_allocates_nothing(int heading, float distance, bool boosting)
    {
        var rig = new FlightRig();
        rig.Heading(heading);
        rig.Launch();
        rig.PlaceAt(heading, distance);
        rig.Flight.Booster1ActiveFlag = boosting;
        rig.Step(30); // contacts begin, the hazard shake is made on entry

        var scene = rig.Scene;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 200; i++)
        {
            scene.FixedUpdate();
            scene.Physics.Step(0.02f);
        }

        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
    }
}

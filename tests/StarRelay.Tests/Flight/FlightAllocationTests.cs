using StarRelay.Engine.Core;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Tests.Flight;

/// <summary>
/// The probe's own step work (controller, model, casings, camera, note manager) and the physics step with
/// its contact callbacks. Measured without the readouts, which format their texts in steps of their own,
/// and without the stardust fields, which fill themselves once when the probe first touches them.
/// </summary>
public class FlightAllocationTests
{
    private static readonly Type[] FlightTypes =
        [typeof(PlayerGamePart), typeof(Player), typeof(PlayerPartsRotate), typeof(Booster1_Motion), typeof(CameraMgr), typeof(NoteReleaseMgr)];

    [Theory]
    [InlineData(0, 100f, false)]
    [InlineData(115, 170f, false)]
    [InlineData(98, 300f, false)]
    [InlineData(144, 740f, false)]
    [InlineData(0, 100f, true)]
    public void A_physics_step_of_a_flight_allocates_nothing(int heading, float distance, bool boosting)
    {
        var rig = new FlightRig();
        rig.P.Int(Params.FieldOfVision_Level).Value = 6; // shows the spinning part
        rig.Scene.FindComponent<Player>()!.SpriteChange();
        rig.Heading(heading);
        rig.Launch();
        rig.PlaceAt(heading, distance);
        rig.Flight.Booster1ActiveFlag = boosting;
        rig.Step(30); // contacts begin, the hazard shake is made on entry

        var scene = rig.Scene;
        foreach (StardustGenerator field in scene.FindComponents<StardustGenerator>())
        {
            field.SceneObject.SetActive(false);
        }

        Component[] flight = scene.FindComponents<Component>().Where(c => FlightTypes.Contains(c.GetType()) && c.IsActiveAndEnabled).ToArray();
        Assert.Equal(FlightTypes.Length, flight.Select(c => c.GetType()).Distinct().Count());
        void Steps(int n)
        {
            for (int i = 0; i < n; i++)
            {
                for (int k = 0; k < flight.Length; k++)
                {
                    flight[k].FixedUpdate();
                }

                scene.Physics.Step(0.02f);
            }
        }

        Steps(50); // the first calls compile the code paths
        // The runtime's own tiering work, late under a busy test run, can land in one window; a step that
        // allocates shows in both.
        Assert.Equal(0, LeastAllocated.Over(() => Steps(200), windows: 2));
    }
}

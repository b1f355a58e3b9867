using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// A backdrop layer whose distance in front of the camera moves linearly with the probe's distance: its
/// distance at creation at the launch site, <see cref="disLast"/> at 1500, and on at the same rate beyond.
/// Stands still while booster 3 burns.
/// </summary>
public sealed class Background : GameComponent
{
    /// <summary>The camera object.</summary>
    public SceneObject? MainCamera;

    /// <summary>The probe's flight controller, read for booster 3.</summary>
    public PlayerGamePart? _PlayerGamePart;

    /// <summary>Distance from the camera at creation.</summary>
    public float disFirst;

    /// <summary>Distance from the camera at a probe distance of 1500.</summary>
    public float disLast;

    private FloatParam PlayerDistanceScalar = null!;

    /// <summary>Binds the distance.</summary>
    protected override void Awake()
    {
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
    }

    /// <summary>Measures the layer's distance from the camera once the camera has taken its start position.</summary>
    protected override void Start()
    {
        if (MainCamera is not null)
        {
            disFirst = MathF.Abs(MainCamera.Transform.Position.Z - Transform.Position.Z);
        }
    }

    /// <summary>Places the layer at its depth for the current distance.</summary>
    public override void FixedUpdate()
    {
        if (MainCamera is null || _PlayerGamePart is { Booster3ActiveFlag: true })
        {
            return;
        }

        float camZ = MainCamera.Transform.Position.Z;
        float z = camZ + MathF.Abs(disFirst + (disLast - disFirst) * PlayerDistanceScalar.Value / 1500f);
        System.Numerics.Vector3 p = Transform.Position;
        Transform.Position = p with { Z = z };
    }
}

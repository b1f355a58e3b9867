using StarRelay.Engine.Core;

namespace StarRelay.Game.Flight;

/// <summary>Spins one part of the probe's model about the axis out of the screen, every physics step.</summary>
public sealed class PlayerPartsRotate : Component
{
    /// <summary>Degrees turned per physics step (counter-clockwise positive).</summary>
    public float speedRotate = 1.5f;

    /// <summary>Turns the part by <see cref="speedRotate"/> degrees.</summary>
    public override void FixedUpdate() => Transform.Rotate(new System.Numerics.Vector3(0f, 0f, speedRotate));
}

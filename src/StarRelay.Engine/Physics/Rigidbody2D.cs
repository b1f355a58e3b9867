using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Mathematics;

namespace StarRelay.Engine.Physics;

/// <summary>
/// A 2D body moved by the engine each physics step (semi-implicit Euler, no gravity, no solid contacts).
/// Forces added during a step act in the next simulation and are then cleared. Angles are degrees,
/// counter-clockwise positive, as the object's Z rotation.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 _force;
    private float _torque;

    /// <summary>Mass; default 1.</summary>
    public float Mass { get; set; } = 1f;

    /// <summary>Linear drag; default 0.</summary>
    public float Drag { get; set; }

    /// <summary>Angular drag; default 0.05.</summary>
    public float AngularDrag { get; set; } = 0.05f;

    /// <summary>Rotational inertia used by torques (no collider shapes inform it here).</summary>
    public float Inertia { get; set; } = 0.5f;

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>Angular velocity in degrees per second.</summary>
    public float AngularVelocity { get; set; }

    /// <summary>When false the body is not integrated (it rides on its parent) and its triggers are quiet.</summary>
    public bool Simulated { get; set; } = true;

    /// <summary>When set the body keeps its rotation.</summary>
    public bool FreezeRotation { get; set; }

    /// <summary>Adds a force in world axes for the next simulation.</summary>
    public void AddForce(Vector2 force) => _force += force;

    /// <summary>Adds a force in the body's own axes (forward is local +Y), rotated by its current angle.</summary>
    public void AddRelativeForce(Vector2 localForce)
    {
        float a = Transform.EulerAngles.Z * Mathf.Deg2Rad;
        float c = MathF.Cos(a), s = MathF.Sin(a);
        _force += new Vector2(localForce.X * c - localForce.Y * s, localForce.X * s + localForce.Y * c);
    }

    /// <summary>Adds a torque (radian units) for the next simulation.</summary>
    public void AddTorque(float torque) => _torque += torque;

    /// <summary>The body's speed.</summary>
    public float Speed => Velocity.Length();

    /// <summary>Advances the body by one step of <paramref name="h"/> seconds. Called by the physics world.</summary>
    internal void Integrate(float h)
    {
        if (!Simulated)
        {
            _force = Vector2.Zero;
            _torque = 0f;
            return;
        }

        float m = Mass <= 0f ? 1f : Mass;
        Vector2 v = Velocity + h * (_force / m);
        float w = AngularVelocity + h * _torque / (Inertia <= 0f ? 1f : Inertia) * Mathf.Rad2Deg;
        v *= 1f / (1f + h * Drag);
        w *= 1f / (1f + h * AngularDrag);
        if (FreezeRotation)
        {
            w = 0f;
        }

        Velocity = v;
        AngularVelocity = w;
        Vector3 p = Transform.Position;
        Transform.Position = new Vector3(p.X + h * v.X, p.Y + h * v.Y, p.Z);
        if (w != 0f)
        {
            Vector3 e = Transform.EulerAngles;
            Transform.EulerAngles = new Vector3(e.X, e.Y, e.Z + h * w);
        }

        _force = Vector2.Zero;
        _torque = 0f;
    }
}

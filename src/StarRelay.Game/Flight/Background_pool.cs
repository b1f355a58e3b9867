using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// The backdrop holder: detached from the launch stand when the flight begins, and moved 100 units beyond the
/// probe along the flight direction whenever the probe is 100 units past it, so that what it carries lies ahead.
/// </summary>
public sealed class Background_pool : GameComponent
{
    /// <summary>The object detached from its parent when the flight begins (normally the holder itself).</summary>
    public SceneObject? _BackGround_Pool;

    /// <summary>How far the probe passes the holder before it jumps, and how far ahead it lands.</summary>
    public float myHeight;

    /// <summary>The detachment has been done.</summary>
    public bool parentNullFlag;

    /// <summary>The holder's distance from the launch site, and the probe's distance minus it.</summary>
    public float distanceScalar, distanceScalar_myAndPlayer;

    private FloatParam PlayerDistanceScalar = null!;
    private IntParam NowDirection = null!, NowPart = null!;

    /// <summary>Sets the holder's numbers.</summary>
    protected override void Awake()
    {
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        NowDirection = P.Int(Params.NowDirection);
        NowPart = P.Int(Params.NowPart);
        _BackGround_Pool ??= SceneObject;
        parentNullFlag = false;
        myHeight = 100f;
        distanceScalar = 0f;
        distanceScalar_myAndPlayer = 0f;
    }

    /// <summary>Detaches once in flight and keeps ahead of the probe.</summary>
    public override void FixedUpdate()
    {
        if (NowPart.Value == GamePart.Flight && !parentNullFlag)
        {
            parentNullFlag = true;
            _BackGround_Pool?.Transform.SetParent(null, worldPositionStays: true);
        }

        Vector3 pos = Transform.Position;
        distanceScalar = MathF.Sqrt(pos.X * pos.X + pos.Y * pos.Y);
        float p = PlayerDistanceScalar.Value;
        float d = p - distanceScalar;
        distanceScalar_myAndPlayer = d;
        if (d >= myHeight)
        {
            float theta = NowDirection.Value * 0.017453292f;
            Transform.Position = new Vector3((p + myHeight) * MathF.Sin(theta), (p + myHeight) * MathF.Cos(theta), pos.Z);
        }
    }
}

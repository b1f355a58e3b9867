using System.Numerics;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// A booster casing that rides on the probe (its body not simulated) and drops away, pushed aside and
/// spinning, a set number of physics steps after its stage has burnt out, if the stage was seen burning.
/// The casing is drawn only while its booster is fitted for the flight, or after it has dropped.
/// </summary>
public sealed class Booster1_Motion : GameComponent
{
    /// <summary>The casing's own body.</summary>
    public Rigidbody2D? _rigidbody2D;

    /// <summary>The flight controller whose stage flags are watched.</summary>
    public PlayerGamePart? _playGamePart;

    /// <summary>1 for a casing of booster 1, 2 for booster 2; any other value does nothing.</summary>
    public int whichBoosterFlag = 1;

    /// <summary>Sideways force at separation (local x).</summary>
    public float directionToDisconnect;

    /// <summary>Torque at separation.</summary>
    public float rotationToDisconnect;

    /// <summary>Physics steps between the end of the stage and the separation.</summary>
    public int timeToDisconnect = 30;

    /// <summary>Steps counted since the stage was last seen burning.</summary>
    public int count;

    /// <summary>The stage has been seen burning and the casing has not dropped yet.</summary>
    public bool activeNowFlag;

    private SpriteRenderer? _renderer;
    private BoolParam? wearing;

    /// <summary>True once the casing has dropped away.</summary>
    public bool Dropped { get; private set; }

    /// <summary>Takes the body and renderer of the casing and the wearing flag of its booster.</summary>
    protected override void Awake()
    {
        _rigidbody2D ??= SceneObject.GetComponent<Rigidbody2D>();
        _renderer = SceneObject.GetComponent<SpriteRenderer>();
        if (_rigidbody2D is not null)
        {
            _rigidbody2D.Simulated = false;
        }

        if (whichBoosterFlag is 1 or 2)
        {
            wearing = P.Bool(Params.Booster_WearingFlag[whichBoosterFlag]);
        }
    }

    /// <summary>Every physics step: watches its stage.</summary>
    public override void FixedUpdate()
    {
        if (_renderer is not null)
        {
            _renderer.Enabled = Dropped || (wearing?.Value ?? false);
        }

        if (_playGamePart is null)
        {
            return;
        }

        if (whichBoosterFlag == 1)
        {
            Disconnect(_playGamePart.Booster1ActiveFlag);
        }
        else if (whichBoosterFlag == 2)
        {
            Disconnect(_playGamePart.Booster2ActiveFlag);
        }
    }

    /// <summary>Arms while the stage burns; drops <see cref="timeToDisconnect"/> steps after it has ended.</summary>
    public void Disconnect(bool ActiveFlag)
    {
        if (ActiveFlag)
        {
            // The count is held at 0 while the stage burns, so the delay runs from the stage's end.
            activeNowFlag = true;
            count = 0;
            return;
        }

        if (activeNowFlag && count >= timeToDisconnect)
        {
            Separate();
        }

        count++;
    }

    private void Separate()
    {
        activeNowFlag = false;
        Dropped = true;
        Transform.SetParent(null, worldPositionStays: true);
        if (_rigidbody2D is not null)
        {
            _rigidbody2D.Simulated = true;
            _rigidbody2D.AddRelativeForce(new Vector2(directionToDisconnect, 15f));
            _rigidbody2D.AddTorque(rotationToDisconnect);
        }
    }
}

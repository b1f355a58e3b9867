using StarRelay.Engine.Rendering;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>The launch pad: idle smoke on the pad, and the launch button that starts the flight with the exhaust.</summary>
public sealed class FireMgr : GameComponent
{
    /// <summary>Idle smoke on the pad.</summary>
    public ParticleEmitter? Par_Smoke_Fire1;

    /// <summary>Launch exhaust.</summary>
    public ParticleEmitter? Par_Smoke_Fire2;

    private IntParam NowMenuPartFacility = null!;

    /// <summary>Binds the section and stops both smokes.</summary>
    protected override void Awake()
    {
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        Par_Smoke_Fire1?.Stop();
        Par_Smoke_Fire2?.Stop();
    }

    /// <summary>The pad starts smoking.</summary>
    protected override void Start() => Par_Smoke_Fire1?.Play();

    /// <summary>The launch button: exhaust on, idle smoke off, the flight begins.</summary>
    public void Button_ToGamePart_PointerClick()
    {
        Par_Smoke_Fire1?.Stop();
        Par_Smoke_Fire2?.Play();
        GameAudio.PlaySe(this, "se_launch");
        NowMenuPartFacility.Value = Facility.Flight;
    }
}

using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// The probe's model: shows the durability and field-of-vision parts of the levels reached and the parts of
/// the boosters built, refreshed at start and while the laboratory is open; switches the flight controller
/// on at the first physics step of the flight.
/// </summary>
public sealed class Player : GameComponent
{
    /// <summary>Durability parts of levels 1 to 6, in level order (two for levels 1, 2, 5 and 6).</summary>
    public SceneObject? d1_1, d1_2, d2_1, d2_2, d3, d4, d5_1, d5_2, d6_1, d6_2;

    /// <summary>Field-of-vision parts of levels 1 to 6.</summary>
    public SceneObject? f1, f2, f3, f4, f5, f6;

    /// <summary>Booster 1 parts.</summary>
    public SceneObject? b1_c, b1_l, b1_r;

    /// <summary>Booster 2 parts.</summary>
    public SceneObject? b2_c, b2_1, b2_2, b2_3, b2_4, b2_5, b2_6;

    /// <summary>Booster 3 part.</summary>
    public SceneObject? b3;

    /// <summary>The flight controller has been switched on.</summary>
    public bool gameStartFlag;

    private PlayerGamePart? _playerGamePart;
    private IntParam NowMenuPartFacility = null!, NowPart = null!, DefensivePower_Level = null!, FieldOfVision_Level = null!;
    private BoolParam Booster_1_ReleaseFlag = null!, Booster_2_ReleaseFlag = null!, Booster_3_ReleaseFlag = null!;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        NowPart = P.Int(Params.NowPart);
        DefensivePower_Level = P.Int(Params.DefensivePower_Level);
        FieldOfVision_Level = P.Int(Params.FieldOfVision_Level);
        Booster_1_ReleaseFlag = P.Bool(Params.Booster_1_ReleaseFlag);
        Booster_2_ReleaseFlag = P.Bool(Params.Booster_2_ReleaseFlag);
        Booster_3_ReleaseFlag = P.Bool(Params.Booster_3_ReleaseFlag);
    }

    /// <summary>Finds the controller on the same object and shows the parts.</summary>
    protected override void Start()
    {
        _playerGamePart = SceneObject.GetComponent<PlayerGamePart>();
        gameStartFlag = false;
        SpriteChange();
    }

    /// <summary>Every physics step: flight start once, and the parts refreshed while the laboratory is open.</summary>
    public override void FixedUpdate()
    {
        if (NowPart.Value == GamePart.Flight && !gameStartFlag)
        {
            if (_playerGamePart is not null)
            {
                _playerGamePart.Enabled = true;
            }

            gameStartFlag = true;
        }

        if (NowMenuPartFacility.Value == Facility.Laboratory)
        {
            SpriteChange();
        }
    }

    /// <summary>Shows the parts of the levels reached (never hides them) and the booster parts by the release flags.</summary>
    public void SpriteChange()
    {
        int dp = DefensivePower_Level.Value;
        ShowFrom(dp, 1, d1_1, d1_2);
        ShowFrom(dp, 2, d2_1, d2_2);
        ShowFrom(dp, 3, d3, null);
        ShowFrom(dp, 4, d4, null);
        ShowFrom(dp, 5, d5_1, d5_2);
        ShowFrom(dp, 6, d6_1, d6_2);
        int fv = FieldOfVision_Level.Value;
        ShowFrom(fv, 1, f1, null);
        ShowFrom(fv, 2, f2, null);
        ShowFrom(fv, 3, f3, null);
        ShowFrom(fv, 4, f4, null);
        ShowFrom(fv, 5, f5, null);
        ShowFrom(fv, 6, f6, null);

        bool b1 = Booster_1_ReleaseFlag.Value;
        Set(b1_c, b1);
        Set(b1_l, b1);
        Set(b1_r, b1);
        bool b2 = Booster_2_ReleaseFlag.Value;
        Set(b2_c, b2);
        Set(b2_1, b2);
        Set(b2_2, b2);
        Set(b2_3, b2);
        Set(b2_4, b2);
        Set(b2_5, b2);
        Set(b2_6, b2);
        Set(b3, Booster_3_ReleaseFlag.Value);
    }

    private static void ShowFrom(int level, int needed, SceneObject? a, SceneObject? b)
    {
        if (level < needed)
        {
            return;
        }

        Set(a, true);
        Set(b, true);
    }

    private static void Set(SceneObject? o, bool shown)
    {
        if (o is not null && o.ActiveSelf != shown)
        {
            o.SetActive(shown);
        }
    }
}

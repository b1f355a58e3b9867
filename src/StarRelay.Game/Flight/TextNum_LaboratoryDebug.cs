using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>A diagnostic text of the laboratory levels and the first two boosters, every frame.</summary>
public sealed class TextNum_LaboratoryDebug : GameComponent
{
    private UiText? _text;
    private IntParam DefensivePower_Level = null!, FieldOfVision_Level = null!;
    private BoolParam Booster_1_ReleaseFlag = null!, Booster_2_ReleaseFlag = null!;
    private (int D, int F, bool B1, bool B2)? _shown;

    /// <summary>Binds the parameters and takes the object's text element.</summary>
    protected override void Awake()
    {
        DefensivePower_Level = P.Int(Params.DefensivePower_Level);
        FieldOfVision_Level = P.Int(Params.FieldOfVision_Level);
        Booster_1_ReleaseFlag = P.Bool(Params.Booster_1_ReleaseFlag);
        Booster_2_ReleaseFlag = P.Bool(Params.Booster_2_ReleaseFlag);
        _text = SceneObject.GetComponent<UiText>();
    }

    /// <summary>Writes the four lines when a value changed.</summary>
    public override void Update()
    {
        int d = DefensivePower_Level.Value, f = FieldOfVision_Level.Value;
        bool b1 = Booster_1_ReleaseFlag.Value, b2 = Booster_2_ReleaseFlag.Value;
        if (_text is not null && _shown != (d, f, b1, b2))
        {
            _shown = (d, f, b1, b2);
            _text.Text = Format(d, f, b1, b2);
        }
    }

    /// <summary>The diagnostic text for the given values.</summary>
    public static string Format(int defensive, int vision, bool booster1, bool booster2) =>
        "DefensivePower_Level = " + defensive + "\nFieldOfVision_Level = " + vision +
        "\nBooster_1_ReleaseFlag = " + booster1 + "\nBooster_2_ReleaseFlag = " + booster2;
}

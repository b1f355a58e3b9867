using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Base;

/// <summary>Shows an int parameter (the base's Mind) on a label, rewritten only when it changes.</summary>
public sealed class BaseMindReadout : GameComponent
{
    /// <summary>The parameter shown.</summary>
    public ParamKey<int> parameter = Params.Mind;

    /// <summary>The label.</summary>
    public UiText? _text;

    private IntParam _value = null!;
    private int _shown = int.MinValue;

    /// <summary>Binds the parameter.</summary>
    protected override void Awake() => _value = P.Int(parameter);

    /// <summary>Refreshes the label on change.</summary>
    public override void Update()
    {
        if (_text is not null && _value.Value != _shown)
        {
            _shown = _value.Value;
            Flight.NumberText.Write(_text, _shown);
        }
    }
}

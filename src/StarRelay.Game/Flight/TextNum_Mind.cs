using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>The base's Mind (探求心) readout, every physics step.</summary>
public sealed class TextNum_Mind : GameComponent
{
    /// <summary>The text element written.</summary>
    public UiText? _mind;

    private IntParam Mind = null!;
    private int _shown = int.MinValue;

    /// <summary>Binds the base's Mind.</summary>
    protected override void Awake()
    {
        Mind = P.Int(Params.Mind);
        _mind ??= SceneObject.GetComponent<UiText>();
    }

    /// <summary>Writes the Mind when it changed.</summary>
    public override void FixedUpdate()
    {
        int v = Mind.Value;
        if (_mind is not null && v != _shown)
        {
            _shown = v;
            NumberText.Write(_mind, v);
        }
    }
}

using StarRelay.Engine.Rendering;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>A debris model that hides itself while the universe map is shown and shows again when it is left.</summary>
public sealed class Debris : GameComponent
{
    /// <summary>The model's renderer.</summary>
    public SpriteRenderer? _MeshRenderer;

    /// <summary>The model is shown.</summary>
    public bool screeenFlag = true;

    private IntParam NowMenuPartFacility = null!;

    /// <summary>Binds the parameter and takes the renderer on the same object when none is set.</summary>
    protected override void Awake()
    {
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        _MeshRenderer ??= SceneObject.GetComponent<SpriteRenderer>();
    }

    /// <summary>Every frame: hide in the map, show outside it.</summary>
    public override void Update()
    {
        bool map = NowMenuPartFacility.Value == Facility.UniverseMap;
        if (map && screeenFlag)
        {
            Show(false);
        }
        else if (!map && !screeenFlag)
        {
            Show(true);
        }
    }

    private void Show(bool shown)
    {
        screeenFlag = shown;
        if (_MeshRenderer is not null)
        {
            _MeshRenderer.Enabled = shown;
        }
    }
}

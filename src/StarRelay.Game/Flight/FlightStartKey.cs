using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// Starts the flight with the space key while the base has no launch pad of its own yet, so that a whole
/// flight can be watched in the window. Switches itself off when the scene has a section manager
/// (MenuPartTransMgr), which then owns the launch.
/// </summary>
public sealed class FlightStartKey : GameComponent
{
    private IntParam NowPart = null!, NowMenuPartFacility = null!;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        NowPart = P.Int("NowPart");
        NowMenuPartFacility = P.Int("NowMenuPartFacility");
    }

    /// <summary>Steps aside when the base sections exist.</summary>
    protected override void Start()
    {
        foreach (SceneObject root in Scene.Roots)
        {
            if (HasSectionManager(root))
            {
                Enabled = false;
                return;
            }
        }
    }

    /// <summary>Every frame in the base: the space key launches.</summary>
    public override void Update()
    {
        if (NowPart.Value == 0 && Host.Input.GetKeyDown(Key.Space))
        {
            NowMenuPartFacility.Value = 1;
            NowPart.Value = 1;
        }
    }

    private static bool HasSectionManager(SceneObject o)
    {
        foreach (Component c in o.Components)
        {
            if (c.GetType().Name == "MenuPartTransMgr")
            {
                return true;
            }
        }

        foreach (Transform t in o.Transform.Children)
        {
            if (HasSectionManager(t.Owner))
            {
                return true;
            }
        }

        return false;
    }
}

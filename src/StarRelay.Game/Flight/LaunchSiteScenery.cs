using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// The ground base at dusk behind the launch stand: a sky that thins out into space as the probe climbs,
/// and the ground with its buildings, which the probe simply leaves below. Hidden on the universe map,
/// where the camera looks at the whole of space from far away.
/// </summary>
public sealed class LaunchSiteScenery : GameComponent
{
    /// <summary>Distance from the launch site at which the sky starts to fade.</summary>
    public float fadeStart = 15f;

    /// <summary>Distance from the launch site at which the sky is gone and only space remains.</summary>
    public float fadeEnd = 110f;

    /// <summary>Beyond this distance the scenery is switched off altogether.</summary>
    public float hideDistance = 400f;

    /// <summary>The sky picture, faded with the distance.</summary>
    public SpriteRenderer? _sky;

    /// <summary>The camera the sky keeps filling while it fades; without one the sky stays where it was built.</summary>
    public SceneObject? _camera;

    /// <summary>The ground pieces (picture and the fill below it), shown at the base and while near it.</summary>
    public SpriteRenderer[] _ground = [];

    private FloatParam PlayerDistanceScalar = null!;
    private IntParam NowMenuPartFacility = null!;
    private Color _skyColor = Color.White;
    private float _skyGap;
    private bool _shown = true;

    /// <summary>Binds the distance and section parameters.</summary>
    protected override void Awake()
    {
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        if (_sky is not null)
        {
            _skyColor = _sky.Color;
        }
    }

    /// <summary>Measures how far behind the camera's view the sky was built.</summary>
    protected override void Start()
    {
        if (_sky is not null && _camera is not null)
        {
            _skyGap = _sky.Transform.Position.Z - _camera.Transform.Position.Z;
        }
    }

    /// <summary>After every frame: fades the sky with the distance and hides the whole site on the map.</summary>
    public override void LateUpdate()
    {
        float d = PlayerDistanceScalar.Value;
        bool shown = NowMenuPartFacility.Value != Facility.UniverseMap && d < hideDistance;
        if (shown != _shown)
        {
            _shown = shown;
            if (_sky is not null)
            {
                _sky.Enabled = shown;
            }

            for (int i = 0; i < _ground.Length; i++)
            {
                _ground[i].Enabled = shown;
            }
        }

        if (shown && _sky is not null)
        {
            float t = Math.Clamp((d - fadeStart) / (fadeEnd - fadeStart), 0f, 1f);
            float a = 1f - t * t * (3f - 2f * t);
            _sky.Color = _skyColor.WithAlpha(_skyColor.A * a);
            FollowCamera(_sky.Transform);
        }
    }

    // The sky stays centred on the camera and grows with its pull-back, so its edges never come into view.
    private void FollowCamera(Transform sky)
    {
        if (_camera is null || _skyGap <= 0f)
        {
            return;
        }

        Vector3 cam = _camera.Transform.Position;
        float z = sky.Position.Z;
        sky.Position = new Vector3(cam.X, cam.Y, z);
        float grow = (z - cam.Z) / _skyGap;
        sky.LocalScale = new Vector3(grow, grow, 1f);
    }
}

using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// Dresses the space backdrop for the universe the probe is in: each universe has its own far sky and
/// nebulae, which cross-fade where one universe gives way to the next. The layers also ride along with the
/// camera and drift only slowly past it, so they stay on screen and do not jump when their holder is
/// moved ahead of the probe.
/// </summary>
public sealed class BackdropLook : GameComponent
{
    /// <summary>Distances at which the second and third universe begin.</summary>
    public float[] universeStarts = [500f, 1000f];

    /// <summary>Half the width of the cross-fade around each universe's start.</summary>
    public float blend = 60f;

    /// <summary>Share of the camera's movement by which the layers lag behind it (0 follows it exactly).</summary>
    public float drift = 0.12f;

    /// <summary>What the layers follow: the probe, so they keep still on screen while the camera shakes.</summary>
    public SceneObject? _anchor;

    /// <summary>The layer objects kept in front of the camera.</summary>
    public SceneObject[] _layers = [];

    /// <summary>Per universe (index 0 to 2), the sprites that show it.</summary>
    public SpriteRenderer[][] _universeSprites = [];

    private FloatParam PlayerDistanceScalar = null!;
    private IntParam NowMenuPartFacility = null!;
    private Color[][] _tints = [];
    private Vector2[] _offsets = [];

    /// <summary>Binds the distance and remembers every sprite's own tint.</summary>
    protected override void Awake()
    {
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        _tints = new Color[_universeSprites.Length][];
        for (int u = 0; u < _universeSprites.Length; u++)
        {
            _tints[u] = new Color[_universeSprites[u].Length];
            for (int i = 0; i < _universeSprites[u].Length; i++)
            {
                _tints[u][i] = _universeSprites[u][i].Color;
            }
        }
    }

    /// <summary>Measures where each layer stands relative to the probe.</summary>
    protected override void Start()
    {
        _offsets = new Vector2[_layers.Length];
        if (_anchor is null)
        {
            return;
        }

        Vector3 cam = _anchor.Transform.Position;
        for (int i = 0; i < _layers.Length; i++)
        {
            Vector3 p = _layers[i].Transform.Position;
            _offsets[i] = new Vector2(p.X - cam.X, p.Y - cam.Y);
        }
    }

    /// <summary>After every frame: places the layers and weighs the universes.</summary>
    public override void LateUpdate()
    {
        if (_anchor is not null && NowMenuPartFacility.Value != Facility.UniverseMap)
        {
            Vector3 cam = _anchor.Transform.Position;
            float keep = 1f - drift;
            for (int i = 0; i < _layers.Length; i++)
            {
                Transform t = _layers[i].Transform;
                t.Position = new Vector3(cam.X * keep + _offsets[i].X, cam.Y * keep + _offsets[i].Y, t.Position.Z);
            }
        }

        float d = PlayerDistanceScalar.Value;
        for (int u = 0; u < _universeSprites.Length; u++)
        {
            float w = Weight(u, d);
            SpriteRenderer[] sprites = _universeSprites[u];
            for (int i = 0; i < sprites.Length; i++)
            {
                sprites[i].Enabled = w > 0f;
                Color c = _tints[u][i];
                sprites[i].Color = c.WithAlpha(c.A * w);
            }
        }
    }

    /// <summary>How much universe <paramref name="u"/> (0 to 2) shows at distance <paramref name="d"/>, 0 to 1.</summary>
    public float Weight(int u, float d)
    {
        float Rise(float start) => Math.Clamp((d - (start - blend)) / (2f * blend), 0f, 1f);
        float enter = u == 0 ? 1f : Rise(universeStarts[u - 1]);
        float leave = u < universeStarts.Length ? Rise(universeStarts[u]) : 0f;
        return enter - leave;
    }
}

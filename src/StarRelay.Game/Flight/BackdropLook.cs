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
/// moved ahead of the probe. Once the camera no longer rides with the probe (the ending lets it go), the
/// layers ride with the camera instead, so the sky it is left looking at stays whole.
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

    /// <summary>The flight camera; while it is not carried by the anchor, the layers follow it.</summary>
    public SceneObject? _camera;

    /// <summary>The layer objects kept in front of the camera.</summary>
    public SceneObject[] _layers = [];

    /// <summary>The far point field: widened whenever the camera stands so far back that it would show its edges.</summary>
    public SceneObject? _pointField;

    /// <summary>Half the side of the point field in its own units.</summary>
    public float pointFieldHalfSide = 100f;

    /// <summary>Per universe (index 0 to 2), the sprites that show it.</summary>
    public SpriteRenderer[][] _universeSprites = [];

    private FloatParam PlayerDistanceScalar = null!;
    private IntParam NowMenuPartFacility = null!;
    private Color[][] _tints = [];
    private Vector2[] _offsets = [];
    private bool _onCamera;
    private Camera? _lens;
    private float _pointFieldScale;
    private Vector2 _cameraToAnchor;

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
        _lens = _camera?.GetComponent<Camera>();
        _pointFieldScale = _pointField?.Transform.LocalScale.X ?? 1f;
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
            Vector3 cam = FollowPoint(_anchor);
            float keep = 1f - drift;
            for (int i = 0; i < _layers.Length; i++)
            {
                Transform t = _layers[i].Transform;
                t.Position = new Vector3(cam.X * keep + _offsets[i].X, cam.Y * keep + _offsets[i].Y, t.Position.Z);
            }
        }

        CoverView();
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

    // The map's overviews stand the camera far back: the field grows to reach past the view's edges.
    private void CoverView()
    {
        if (_pointField is null || _camera is null || _lens is null)
        {
            return;
        }

        Vector3 c = _camera.Transform.Position, f = _pointField.Transform.Position;
        float halfHeight = MathF.Abs(f.Z - c.Z) * MathF.Tan(_lens.FieldOfView * MathF.PI / 360f);
        float halfWidth = halfHeight * MathF.Max(_lens.Aspect, 16f / 9f);
        float reach = MathF.Max(MathF.Abs(f.X - c.X) + halfWidth, MathF.Abs(f.Y - c.Y) + halfHeight) * 1.05f;
        float scale = MathF.Max(_pointFieldScale, reach / pointFieldHalfSide);
        Vector3 s = _pointField.Transform.LocalScale;
        _pointField.Transform.LocalScale = new Vector3(scale, scale, s.Z);
    }

    // The anchor while the camera rides with it; after the camera is let go, the camera carried by the
    // offset it had at that moment, so the layers do not jump.
    private Vector3 FollowPoint(SceneObject anchor)
    {
        Vector3 a = anchor.Transform.Position;
        if (_camera is null)
        {
            return a;
        }

        Vector3 c = _camera.Transform.Position;
        if (!_onCamera && !Carries(anchor.Transform, _camera.Transform))
        {
            _onCamera = true;
            _cameraToAnchor = new Vector2(a.X - c.X, a.Y - c.Y);
        }

        return _onCamera ? new Vector3(c.X + _cameraToAnchor.X, c.Y + _cameraToAnchor.Y, a.Z) : a;
    }

    private static bool Carries(Transform anchor, Transform t)
    {
        for (Transform? p = t.Parent; p is not null; p = p.Parent)
        {
            if (p == anchor)
            {
                return true;
            }
        }

        return false;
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

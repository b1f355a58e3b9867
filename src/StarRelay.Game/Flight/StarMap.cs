using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.UI;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// The star map panel of one universe: an icon for every discovered planet, at 0.3 of its position, showing
/// the atlas sprite named after the planet (1000 + its number, "0000"). Built once before its first frame,
/// after the planets have recorded their positions; no per-frame work.
/// </summary>
public sealed class StarMap : GameComponent
{
    /// <summary>Entries examined at most; a longer list is cut with a log line.</summary>
    public const int MaxExamined = 1001;

    /// <summary>Universe (1, 2 or 3) whose discovery and position lists the map shows.</summary>
    public int universe = 1;

    /// <summary>Sprite atlas of the universe's planet icons, sprites named "1000" upwards.</summary>
    public string atlasName = "Star1";

    /// <summary>
    /// Radius, in the panel's units, that the farthest planet of the universe is drawn at: the icon holder is
    /// scaled so every universe fills its card. 0 leaves the scale alone.
    /// </summary>
    public float fitRadius;

    /// <summary>Holder of the icons, scaled by the fit; the panel itself when not set.</summary>
    public SceneObject? _iconRoot;

    /// <summary>Template of one planet icon.</summary>
    public StarMapIconTemplate _image_star = new();

    /// <summary>Last index examined: the list length minus 1.</summary>
    public int star1_ElementCount;

    /// <summary>Working values of the icon being built.</summary>
    public string _spriteNum = string.Empty;

    /// <summary>Working values of the icon being built: the full sprite name and the icon element.</summary>
    public string _sprite = string.Empty;

    /// <summary>The icon element last built.</summary>
    public UiImage? _image;

    /// <summary>Working values of the icon being built: its local position.</summary>
    public float posX, posY, posZ;

    /// <summary>On-screen size of a fitted panel's icons, as a share of the template's size.</summary>
    public const float FittedIconScale = 0.16f;

    private float _fit;

    /// <summary>Icons built, in list order.</summary>
    public List<UiImage> Icons { get; } = new();

    /// <summary>Builds the icons of the discovered planets.</summary>
    protected override void Start()
    {
        ListParam<bool> StarDiscovery = P.BoolList(Params.StarDiscovery[universe]);
        ListParam<Vector3> StarPosition = P.VectorList(Params.StarPosition[universe]);
        if (!Host.Resources.HasAtlas(atlasName))
        {
            Log.Warning($"sprite atlas '{atlasName}' is not loaded; the star map shows plain icons");
        }

        FitToRadius(StarPosition);
        star1_ElementCount = StarDiscovery.Count - 1;
        if (star1_ElementCount < 0)
        {
            return;
        }

        for (int i = 0; i <= star1_ElementCount; i++)
        {
            if (StarDiscovery[i])
            {
                _spriteNum = (i + 1000).ToString("0000");
                _sprite = atlasName + ":" + _spriteNum;
                Vector3 at = i < StarPosition.Count ? StarPosition[i] : Vector3.Zero;
                posX = at.X * 0.3f;
                posY = at.Y * 0.3f;
                posZ = at.Z * 0.3f;
                _image = _image_star.Instantiate(_iconRoot ?? SceneObject, "Icon_" + _spriteNum, new Vector3(posX, posY, posZ), _sprite);
                if (_fit > 0f)
                {
                    // Icons keep one size on screen whatever the universe's extent.
                    float s = FittedIconScale / _fit;
                    _image.Transform.LocalScale = new Vector3(s, s, 1f);
                }

                Icons.Add(_image);
            }

            if (i >= MaxExamined - 1)
            {
                Log.Error("無限ループ入りかけたので抜けました");
                break;
            }
        }
    }

    /// <summary>Scales the panel so the farthest planet, discovered or not, sits at <see cref="fitRadius"/>.</summary>
    private void FitToRadius(ListParam<Vector3> positions)
    {
        float far = 0f;
        for (int i = 0; i < positions.Count && i < MaxExamined; i++)
        {
            Vector3 p = positions[i];
            far = MathF.Max(far, MathF.Sqrt(p.X * p.X + p.Y * p.Y) * 0.3f);
        }

        if (fitRadius > 0f && far > 0f)
        {
            _fit = fitRadius / far;
            (_iconRoot ?? SceneObject).Transform.LocalScale = new Vector3(_fit, _fit, 1f);
        }
    }
}

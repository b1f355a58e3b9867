using System.Numerics;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.UI;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// One stardust (星くず): a tinted sprite with a tap box. Its score, tap box and tint follow its distance from
/// the launch site and are rolled again whenever it has been moved. Touching it in flight adds the score to
/// the astronaut's Mind and publishes the gain for the "+N" pop-up.
/// </summary>
public sealed class Stardust : GameComponent, IPointerEnterHandler
{
    /// <summary>Pictures one of which is chosen when the stardust is created.</summary>
    public string[] _Sprite = Array.Empty<string>();

    /// <summary>The sprite that receives the tint.</summary>
    public SpriteRenderer? _SpriteRenderer;

    /// <summary>The square tap box.</summary>
    public BoxCollider2D? _BoxCollider2D;

    /// <summary>Collected since the last reset.</summary>
    public bool touchFlag;

    /// <summary>Distance from the launch site in the playing plane at the last reset.</summary>
    public float ScalarPos;

    /// <summary>The Mind that collecting it gives.</summary>
    public int touchScore;

    /// <summary>Local position at the previous physics step.</summary>
    public Vector3 preLocalPos;

    /// <summary>Hue and saturation of the tint, taken at the last reset.</summary>
    public float H, S;

    /// <summary>Brightness of a stardust already gathered, until it is moved and can be gathered again.</summary>
    public const float GatheredValue = 0.35f;

    private CollectFeedback? _feedback;
    private IntParam playerMind = null!, AddScoreNum = null!, NowPart = null!, NowDirection = null!;
    private VectorParam PosTouchedStar = null!;
    private BoolParam StardustDenseAreaFlag = null!, GameOverFlag = null!, RescueEventFlag = null!, EndingEventFlag = null!, BoosterActiveFlag = null!;

    /// <summary>Binds the parameters, picks a picture and rolls the first score.</summary>
    protected override void Awake()
    {
        playerMind = P.Int(Params.PlayerMind);
        AddScoreNum = P.Int(Params.AddScoreNum);
        NowPart = P.Int(Params.NowPart);
        NowDirection = P.Int(Params.NowDirection);
        PosTouchedStar = P.Vector(Params.PosTouchedStar);
        StardustDenseAreaFlag = P.Bool(Params.StardustDenseAreaFlag);
        GameOverFlag = P.Bool(Params.GameOverFlag);
        RescueEventFlag = P.Bool(Params.RescueEventFlag);
        EndingEventFlag = P.Bool(Params.EndingEventFlag);
        BoosterActiveFlag = P.Bool(Params.BoosterActiveFlag);
        _SpriteRenderer ??= SceneObject.GetComponent<SpriteRenderer>();
        _BoxCollider2D ??= SceneObject.GetComponent<BoxCollider2D>();
        _feedback = Scene.TryGetService<CollectFeedback>();
        touchFlag = false;
        if (_Sprite.Length > 0 && _SpriteRenderer is not null)
        {
            _SpriteRenderer.Sprite = _Sprite[Host.Random.Range(0, _Sprite.Length)];
        }

        ParameterReset();
    }

    /// <summary>Switches the tap box on in flight and re-rolls the stardust after it has been moved.</summary>
    public override void FixedUpdate()
    {
        if (NowPart.Value == GamePart.Flight && _BoxCollider2D is { Enabled: false })
        {
            _BoxCollider2D.Enabled = true;
        }

        Vector3 local = Transform.LocalPosition;
        if (local != preLocalPos)
        {
            ParameterReset();
        }

        preLocalPos = local;
    }

    /// <summary>Re-rolls score, tap box and tint from the current position and makes the stardust collectable.</summary>
    public void ParameterReset()
    {
        touchFlag = false;
        Vector3 p = Transform.Position;
        ScalarPos = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        float side;
        if (ScalarPos >= 1000f)
        {
            touchScore = Host.Random.Range(5, 9);
            side = 5f;
            S = 0.65f;
            H = Host.Random.Range(0f, 1f);
        }
        else if (ScalarPos >= 500f)
        {
            touchScore = Host.Random.Range(3, 7);
            side = 3f;
            S = 0.75f;
            int dir = NowDirection.Value;
            H = dir <= 179 ? (dir + 180) / 360f : (dir - 180) / 360f;
        }
        else
        {
            touchScore = Host.Random.Range(1, 5);
            side = 2f;
            S = 0.2f;
            H = Host.Random.Range(0f, 1f);
        }

        if (_BoxCollider2D is not null)
        {
            _BoxCollider2D.Size = new Vector2(side, side);
        }

        if (StardustDenseAreaFlag.Value)
        {
            touchScore = (int)(touchScore * 4.1f);
        }

        if (_SpriteRenderer is not null)
        {
            _SpriteRenderer.Color = Color.HSVToRGB(H, S, 1f);
        }
    }

    /// <summary>The collection: adds the score unless already collected or a flight state forbids touching.</summary>
    public void Event()
    {
        if (touchFlag || GameOverFlag.Value || RescueEventFlag.Value || EndingEventFlag.Value || BoosterActiveFlag.Value)
        {
            return;
        }

        touchFlag = true;
        playerMind.Value += touchScore;
        PosTouchedStar.Value = Transform.Position;
        AddScoreNum.Value = touchScore;
        Color tint = Color.HSVToRGB(H, S, 1f);
        if (_SpriteRenderer is not null)
        {
            _SpriteRenderer.Color = Color.HSVToRGB(H, S, GatheredValue);
        }

        if (_feedback is not null)
        {
            _feedback.Collected(Transform.Position, tint, _BoxCollider2D?.Size.X ?? 2f, touchScore);
        }
        else
        {
            GameAudio.PlaySe(this, Audio.SoundNames.SeStardust);
        }
    }

    /// <summary>Back to a new stardust's values before it joins an object, with its picture choices and parts.</summary>
    public void Renew(string[] sprites, SpriteRenderer sprite, BoxCollider2D box)
    {
        _Sprite = sprites;
        _SpriteRenderer = sprite;
        _BoxCollider2D = box;
        touchFlag = false;
        ScalarPos = 0f;
        touchScore = 0;
        preLocalPos = Vector3.Zero;
        H = 0f;
        S = 0f;
        _feedback = null;
    }

    /// <summary>Goes to the scene's reserve as its object is destroyed, to be brought back by a later field.</summary>
    protected override void OnDestroy() => Scene.TryGetService<StardustReserve>()?.Retire(this);

    /// <summary>A finger arriving over the stardust (a tap or a swipe) collects it.</summary>
    public void OnPointerEnter(PointerEvent e) => Event();
}

using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Physics;
using StarRelay.Engine.Rendering;
using StarRelay.Engine.Tweening;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// The probe's flight controller: launch, Mind drain, booster stages, cruise control, braking at game over,
/// and the handling of contacts with the flight's areas. Starts switched off; the probe model switches it
/// on at the first physics step of a flight.
/// </summary>
public sealed partial class PlayerGamePart : GameComponent
{
    private static readonly float[] DrainDivisor = [1.0f, 1.2f, 1.4f, 1.7f, 2.35f, 2.9f, 3.8f];
    private static readonly float[] DamageMultiplier = [1.0f, 0.8f, 0.65f, 0.52f, 0.35f, 0.18f, 0.08f];

    /// <summary>Booster stage 1 is burning (read by the camera, casings, band, backdrop; set by the ending).</summary>
    public bool Booster1ActiveFlag;

    /// <summary>Booster stage 2 is burning.</summary>
    public bool Booster2ActiveFlag;

    /// <summary>Booster stage 3 is burning.</summary>
    public bool Booster3ActiveFlag;

    /// <summary>Contact flags, set and cleared by the area contacts; read by the camera, stardust and note check.</summary>
    public bool onTriggerStardustDenseArea, onTriggerStardustFewArea, onTriggerStarFlag, onTriggerCosmicDustFlag,
        onTriggerBossDebris_000Flag, onTriggerBossDebris_001Flag, onTriggerBossDebris_002Flag;

    /// <summary>Exhaust of each booster stage (the ending plays them).</summary>
    public ParticleEmitter? Par_Booster1, Par_Booster2, Par_Booster3;

    /// <summary>Launch smoke, started by the kick and stopped five seconds later.</summary>
    public ParticleEmitter? Par_Smoke_Rocket;

    /// <summary>Glow shown while any booster is fitted and not yet burnt out.</summary>
    public SceneObject? BoosterLight;

    /// <summary>Glow of each stage, shown while that stage is active.</summary>
    public SceneObject? Par_Booster1_light, Par_Booster2_light, Par_Booster3_light;

    /// <summary>The note manager that the stardust-area searches write their proposals to.</summary>
    public NoteReleaseMgr? _NoteReleaseMgr;

    /// <summary>Drain accumulator: grows by <see cref="CountAddition"/> each step.</summary>
    public float count;

    /// <summary>Drain threshold: Mind is lost when <see cref="count"/> exceeds it.</summary>
    public float countDivide;

    /// <summary>Base damage of one drain before the durability multiplier.</summary>
    public int DamageNum;

    /// <summary>The growing booster thrust.</summary>
    public float boosterSpeed;

    private Rigidbody2D _rigidbody2D = null!;
    private Sequence move_Launch_001 = null!;
    private bool isFirstFlag;

    private IntParam playerMind = null!, DefensivePower_Level = null!, NowStory = null!, NowDirection = null!, NovelNum = null!;
    private FloatParam playerSpeed = null!, PlayerDistanceScalar = null!;
    private BoolParam GameOverFlag = null!, NovelStart = null!, BoosterActiveFlag = null!, EndingEventFlag = null!;
    private BoolParam Booster_1_WearingFlag = null!, Booster_2_WearingFlag = null!, Booster_3_WearingFlag = null!;
    private BoolParam RescueEventFlag = null!, StardustDenseAreaFlag = null!;

    /// <summary>The launch sequence (kick, end of smoke, booster start); built on creation, started by the first flight step.</summary>
    public Sequence LaunchSequence => move_Launch_001;

    /// <summary>Binds the parameters, takes the body and builds the launch sequence (not started).</summary>
    protected override void Awake()
    {
        Bind();
        _rigidbody2D = SceneObject.GetComponent<Rigidbody2D>()
            ?? throw new InvalidOperationException($"'{SceneObject.Name}' needs a Rigidbody2D for its flight controller");

        // The game's tween default keeps the sequence waiting for the first flight step.
        TweenManager tweens = Host.Tweens;
        move_Launch_001 = tweens.Sequence()
            .AppendCallback(LaunchKick)
            .AppendInterval(5f)
            .AppendCallback(() => Par_Smoke_Rocket?.Stop())
            .AppendInterval(2f)
            .AppendCallback(BoosterStart);
        move_Launch_001.SetTarget(this);
    }

    /// <summary>Flight start, the first time the controller is switched on: leaves the stand and resets the flight state.</summary>
    protected override void Start()
    {
        Transform.SetParent(null, worldPositionStays: true);
        DamageNum = 1;
        isFirstFlag = true;
        count = 0f;
        countDivide = 5f;
        onTriggerStardustDenseArea = false;
        onTriggerStardustFewArea = false;
        BoosterActiveFlag.Value = false;
        Booster1ActiveFlag = Booster2ActiveFlag = Booster3ActiveFlag = false;
        boosterSpeed = 0f;
        if (Booster_1_WearingFlag.Value || Booster_2_WearingFlag.Value || Booster_3_WearingFlag.Value)
        {
            BoosterActiveFlag.Value = true;
        }

        if (Booster_3_WearingFlag.Value)
        {
            EndingEventFlag.Value = true;
        }
    }

    /// <summary>Every physics step of the flight: distance, drain, boosters, cruise control, game over, scale.</summary>
    public override void FixedUpdate()
    {
        SetShown(BoosterLight, BoosterActiveFlag.Value);
        SetShown(Par_Booster1_light, Booster1ActiveFlag);
        SetShown(Par_Booster2_light, Booster2ActiveFlag);
        SetShown(Par_Booster3_light, Booster3ActiveFlag);

        if (!Booster3ActiveFlag)
        {
            Vector3 p = Transform.Position;
            PlayerDistanceScalar.Value = MathF.Sqrt(p.X * p.X + p.Y * p.Y);
        }

        float d = PlayerDistanceScalar.Value;
        Drain();
        OpenSpace(d);

        if (isFirstFlag)
        {
            isFirstFlag = false;
            move_Launch_001.Play();
        }

        float speed = _rigidbody2D.Velocity.Length();
        StageOne(d, speed);
        StageTwo(d, speed);
        StageThree(d, speed);
        Motion(speed);

        if (playerMind.Value == 0 && !GameOverFlag.Value)
        {
            GameOverFlag.Value = true;
        }

        float s = d / 1500f * 1.2f + 0.8f;
        Transform.LocalScale = new Vector3(s, s, 1f);
    }

    /// <summary>The drain added to <see cref="count"/> each step: 1 over the durability level's divisor.</summary>
    public float CountAddition()
    {
        int level = DefensivePower_Level.Value;
        float divisor = 1.0f;
        if (level < 0 || level >= DrainDivisor.Length)
        {
            Log.Error("DefensivePower_Levelの値が変ですよ飛行士さん");
        }
        else
        {
            divisor = DrainDivisor[level];
        }

        return 1.0f / divisor;
    }

    /// <summary>The Mind lost by one drain: the damage base times the durability multiplier, truncated, at least 1.</summary>
    public int DamageCalculation()
    {
        int level = DefensivePower_Level.Value;
        float multiplier = 1.0f;
        if (level < 0 || level >= DamageMultiplier.Length)
        {
            Log.Error("DefensivePower_Levelの値が変です飛行士さん");
        }
        else
        {
            multiplier = DamageMultiplier[level];
        }

        float product = multiplier * DamageNum;
        int damage = (int)product;
        return damage < 1 ? 1 : damage;
    }

    /// <summary>Requests a launch dialogue, except on the tutorial's heading before the rescue and in the ending.</summary>
    public void NovelPlay()
    {
        int heading = NowDirection.Value;
        if (NowStory.Value < Chapter.Rescued && heading is 317 or 318 or 319)
        {
            return;
        }

        int num = Host.Random.Range(3000, 3009);
        if (NowStory.Value >= Chapter.FirstUniverse && !EndingEventFlag.Value)
        {
            NovelNum.Value = num;
            NovelStart.Value = true;
        }
    }

    private void Drain()
    {
        count += CountAddition();
        if (count > countDivide && !GameOverFlag.Value && !Booster1ActiveFlag && !Booster2ActiveFlag && !EndingEventFlag.Value)
        {
            playerMind.Value -= DamageCalculation();
            count = 0f;
            if (playerMind.Value <= 0)
            {
                playerMind.Value = 0;
            }
        }
    }

    private void OpenSpace(float d)
    {
        if (onTriggerStarFlag || onTriggerCosmicDustFlag || onTriggerBossDebris_000Flag || onTriggerBossDebris_001Flag || onTriggerBossDebris_002Flag)
        {
            return;
        }

        (countDivide, DamageNum) = d >= 1000f ? (1f, 3) : d >= 500f ? (5f, 3) : (15f, 2);
    }

    private void LaunchKick()
    {
        _rigidbody2D.AddRelativeForce(new Vector2(0f, 40f));
        Par_Smoke_Rocket?.Play();
        NovelPlay();
    }

    private void BoosterStart()
    {
        if (Booster_1_WearingFlag.Value && !EndingEventFlag.Value)
        {
            Booster1ActiveFlag = true;
            Par_Booster1?.Play();
        }
    }

    private static void SetShown(SceneObject? o, bool shown)
    {
        if (o is not null && o.ActiveSelf != shown)
        {
            o.SetActive(shown);
        }
    }

    private void Bind()
    {
        playerMind = P.Int(Params.PlayerMind);
        DefensivePower_Level = P.Int(Params.DefensivePower_Level);
        NowStory = P.Int(Params.NowStory);
        NowDirection = P.Int(Params.NowDirection);
        NovelNum = P.Int(Params.NovelNum);
        playerSpeed = P.Float(Params.playerSpeed);
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        GameOverFlag = P.Bool(Params.GameOverFlag);
        NovelStart = P.Bool(Params.NovelStart);
        BoosterActiveFlag = P.Bool(Params.BoosterActiveFlag);
        EndingEventFlag = P.Bool(Params.EndingEventFlag);
        Booster_1_WearingFlag = P.Bool(Params.Booster_1_WearingFlag);
        Booster_2_WearingFlag = P.Bool(Params.Booster_2_WearingFlag);
        Booster_3_WearingFlag = P.Bool(Params.Booster_3_WearingFlag);
        RescueEventFlag = P.Bool(Params.RescueEventFlag);
        StardustDenseAreaFlag = P.Bool(Params.StardustDenseAreaFlag);
    }
}

using System.Numerics;
using StarRelay.Engine.Diagnostics;
using StarRelay.Engine.Physics;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// A stardust field: a square trigger area that fills itself with a scatter seeded from its own position the
/// first time the probe is inside it, so the same place in space always holds the same stardust, and that
/// removes itself with its stardust when the probe leaves (unless booster 3 is burning).
/// </summary>
public sealed class StardustGenerator : GameComponent
{
    /// <summary>Most stardust one field may make.</summary>
    public const int MaxGenerateNum = 3000;

    /// <summary>The stardust template.</summary>
    public StardustTemplate Stardust = new();

    /// <summary>Half the side of the square trigger box.</summary>
    public float radius;

    /// <summary>How many stardust the field makes.</summary>
    public int generateNum;

    /// <summary>The field has filled itself.</summary>
    public bool generateFlag;

    /// <summary>The field's own random stream, seeded from its position.</summary>
    public MyRandom? generateRand;

    /// <summary>The square trigger box.</summary>
    public BoxCollider2D? _BoxCollider2D;

    /// <summary>The flight controller; set from the field template the scene builder made.</summary>
    public PlayerGamePart? _playGamePart;
    private BoolParam Booster_3_WearingFlag = null!;

    /// <summary>Sizes the trigger box, works out the stardust count and seeds the stream from the position.</summary>
    protected override void Awake()
    {
        Booster_3_WearingFlag = P.Bool(Params.Booster_3_WearingFlag);
        _BoxCollider2D ??= SceneObject.GetComponent<BoxCollider2D>();
        if (_BoxCollider2D is not null)
        {
            _BoxCollider2D.Size = new Vector2(2f * radius, 2f * radius);
        }

        generateNum = CountFor(radius);
        if (generateNum > MaxGenerateNum)
        {
            generateNum = MaxGenerateNum - 1;
            Log.Error("generateNumが大きすぎると思いました！StardustGeneratorのradiusが多きすぎるのでは？");
        }

        // Room for the stardust now, so that filling the field in flight allocates nothing.
        Transform.ReserveChildren(generateNum);
        Vector3 p = Transform.Position;
        generateRand = new MyRandom((int)((p.X + 1f) * (p.Y + 1f)), Host.Random);
    }

    /// <summary>Fills the field once, on the probe's first step inside it.</summary>
    public override void OnTriggerStay2D(Collider2D other)
    {
        if (generateFlag || !IsProbe(other))
        {
            return;
        }

        Generate();
    }

    /// <summary>Removes the field and its stardust when the probe leaves, unless booster 3 is burning.</summary>
    public override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsProbe(other))
        {
            return;
        }

        if (Booster_3_WearingFlag.Value && _playGamePart is { Booster3ActiveFlag: true })
        {
            return;
        }

        SceneObject.Destroy();
    }

    /// <summary>How many stardust a field of half side <paramref name="radius"/> makes (before the limit).</summary>
    public static int CountFor(float radius) => (int)(radius * 0.4);

    /// <summary>Creates the field's stardust over the central square of side <see cref="radius"/>.</summary>
    public void Generate()
    {
        generateFlag = true;
        if (generateRand is null)
        {
            return;
        }

        // Around the field's world position, so a grid placed away from the origin fills its own squares.
        Vector3 centre = Transform.Position;
        float h = radius / 2f;
        for (int i = 0; i < generateNum; i++)
        {
            float dx = generateRand.Range(-h, h);
            float dy = generateRand.Range(-h, h);
            float z = generateRand.Range(0f, 10f);
            float s = generateRand.Range(1.5f, 3f);
            Stardust.Instantiate(SceneObject, new Vector3(centre.X + dx, centre.Y + dy, z), new Vector3(s, s, 1f));
        }
    }

    /// <summary>The probe is the object named "Player" (its collider, or the body the collider rides on).</summary>
    private static bool IsProbe(Collider2D other) =>
        other.SceneObject.Name == "Player" || other.AttachedRigidbody?.SceneObject.Name == "Player";
}

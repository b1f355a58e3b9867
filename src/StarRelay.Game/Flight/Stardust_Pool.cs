using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// The stardust band: a fixed pool of 90 stardust scattered over a band 200 wide and 20 high lying across the
/// flight path. Whenever the probe is 80 units past it, the band jumps 120 units ahead of the probe and
/// scatters some of its stardust again; fewer the farther out, more in dense areas, almost none in sparse ones.
/// </summary>
public sealed class Stardust_Pool : GameComponent
{
    /// <summary>The stardust template.</summary>
    public StardustTemplate Stardust = new();

    /// <summary>The object detached from its parent when the flight begins (normally the band itself).</summary>
    public SceneObject? _Stardust_Pool;

    /// <summary>The probe's flight controller, read for its area flags.</summary>
    public PlayerGamePart? _playGamePart;

    /// <summary>Pool size.</summary>
    public int generateNum;

    /// <summary>The band's extent along its local x and y axes.</summary>
    public float myWidth, myHeight;

    /// <summary>Base counts for an ordinary, a dense and a sparse area.</summary>
    public int placement_nomal, placement_DenseArea, placement_FewArea;

    /// <summary>The detachment has been done.</summary>
    public bool parentNullFlag;

    /// <summary>The band's distance from the launch site, and the probe's distance minus it.</summary>
    public float distanceScalar, distanceScalar_myAndPlayer;

    private IntParam NowPart = null!, NowDirection = null!;
    private FloatParam PlayerDistanceScalar = null!;

    /// <summary>Sets the band's numbers, creates the 90 stardust and scatters them at the band's scene position.</summary>
    protected override void Awake()
    {
        NowPart = P.Int(Params.NowPart);
        NowDirection = P.Int(Params.NowDirection);
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        generateNum = 90;
        myWidth = 200f;
        myHeight = 20f;
        placement_nomal = 30;
        placement_DenseArea = 90;
        placement_FewArea = 1;
        parentNullFlag = false;
        distanceScalar = 0f;
        distanceScalar_myAndPlayer = 0f;
        _Stardust_Pool ??= SceneObject;
        for (int i = 0; i < generateNum; i++)
        {
            Stardust.Instantiate(SceneObject, Vector3.Zero, Vector3.One);
        }

        StardustPlacement();
    }

    /// <summary>Detaches the band once in flight and moves it ahead of the probe when the probe has passed it.</summary>
    public override void FixedUpdate()
    {
        if (NowPart.Value == GamePart.Flight && !parentNullFlag)
        {
            parentNullFlag = true;
            _Stardust_Pool?.Transform.SetParent(null, worldPositionStays: true);
        }

        Vector3 pos = Transform.Position;
        distanceScalar = MathF.Sqrt(pos.X * pos.X + pos.Y * pos.Y);
        float d = PlayerDistanceScalar.Value - distanceScalar;
        distanceScalar_myAndPlayer = d;
        if (d >= 4f * myHeight)
        {
            float p = PlayerDistanceScalar.Value;
            float theta = NowDirection.Value * 0.017453292f;
            float reach = p + 6f * myHeight;
            Transform.Position = new Vector3(MathF.Sin(theta) * reach, MathF.Cos(theta) * reach, pos.Z);
            StardustPlacement();
        }
    }

    /// <summary>Scatters the first M + 1 stardust over the band and parks the rest at the launch site.</summary>
    public void StardustPlacement()
    {
        float p = PlayerDistanceScalar.Value;
        int n = placement_nomal;
        if (_playGamePart is { onTriggerStardustFewArea: true })
        {
            n = placement_FewArea;
        }
        else if (_playGamePart is { onTriggerStardustDenseArea: true })
        {
            n = placement_DenseArea;
        }

        int m = n - PlacementReduction(p, n);
        float k = MathF.Max(p / 1500f * 2.5f, 1f);
        int i = 0;
        Transform band = Transform;
        for (int c = 0; c < band.ChildCount; c++)
        {
            Transform child = band.GetChild(c);
            if (i > m)
            {
                child.Position = Vector3.Zero;
                child.LocalScale = Vector3.One;
                continue;
            }

            int shrink = Host.Random.Range(0, 30);
            float halfWidth = (myWidth - shrink) / 2f;
            float x = Host.Random.Range(-halfWidth, halfWidth);
            float y = Host.Random.Range(-myHeight / 2f, myHeight / 2f);
            float z = Host.Random.Range(0f, 10f);
            float s = Host.Random.Range(1.5f, 3f);
            child.LocalPosition = new Vector3(x, y, z);
            child.LocalScale = new Vector3(k * s, k * s, 1f);
            i++;
        }
    }

    /// <summary>How many of the base count <paramref name="n"/> are left out at distance <paramref name="p"/>.</summary>
    public static int PlacementReduction(float p, int n) => (int)((p + 200f) / 1500f * n * 2f / 3f);
}

using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Game.Flight;
using StarRelay.Game.State;

namespace StarRelay.Game.Base.Records;

/// <summary>
/// Keeps the relay record of the astronaut flying in this load of the main scene: at lift-off it notes the
/// heading, the Mind given, the boosters and levels and what was already discovered; every physics step of the
/// flight it samples the probe's path; when the result screen has saved (or the ending closes) it appends the
/// flight to the record. The path sits in fixed arrays, thinned out when full, so the flight allocates nothing.
/// </summary>
public sealed class FlightRecorder : GameComponent
{
    /// <summary>Most path points kept for one flight.</summary>
    public const int MaxPoints = 300;

    /// <summary>World units between path points at the start; doubled each time the path is thinned.</summary>
    public const float FirstSampleStep = 3f;

    /// <summary>The probe whose path is sampled. Set by the scene builder.</summary>
    public SceneObject? _player;

    /// <summary>The pause screen, which knows whether the Mind was handed over. Set by the scene builder.</summary>
    public PauseScreenMgr? _pauseScreen;

    private readonly float[] _x = new float[MaxPoints], _y = new float[MaxPoints];
    private int _count;
    private float _step = FirstSampleStep;
    private bool _flying, _committed;
    private int _heading, _mindGiven, _notesAtLaunch;
    private float _farthest;
    private bool[][] _knownAtLaunch = Array.Empty<bool[]>();
    private readonly List<int> _boosters = new(3);

    private IntParam NowPart = null!, NowDirection = null!, PlayerMind = null!, NowStory = null!, NumberOfFlights = null!;
    private IntParam DefensivePower_Level = null!, FieldOfVision_Level = null!;
    private FloatParam PlayerDistanceScalar = null!;
    private BoolParam RescueEventFlag = null!, EndingEventFlag = null!;
    private ListParam<int> NoteDisplayList = null!;

    /// <summary>Points sampled so far in this flight.</summary>
    public int PointCount => _count;

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        NowPart = P.Int(Params.NowPart);
        NowDirection = P.Int(Params.NowDirection);
        PlayerMind = P.Int(Params.PlayerMind);
        NowStory = P.Int(Params.NowStory);
        NumberOfFlights = P.Int(Params.NumberOfFlights);
        DefensivePower_Level = P.Int(Params.DefensivePower_Level);
        FieldOfVision_Level = P.Int(Params.FieldOfVision_Level);
        PlayerDistanceScalar = P.Float(Params.PlayerDistanceScalar);
        RescueEventFlag = P.Bool(Params.RescueEventFlag);
        EndingEventFlag = P.Bool(Params.EndingEventFlag);
        NoteDisplayList = P.IntList(Params.NoteDisplayList);
    }

    /// <summary>Every physics step: notes the lift-off once, then samples the path and the farthest distance.</summary>
    public override void FixedUpdate()
    {
        if (NowPart.Value != GamePart.Flight || _committed)
        {
            return;
        }

        if (!_flying)
        {
            LiftOff();
        }

        _farthest = MathF.Max(_farthest, PlayerDistanceScalar.Value);
        if (_player is null)
        {
            return;
        }

        Vector3 p = _player.Transform.Position;
        float dx = p.X - _x[_count - 1], dy = p.Y - _y[_count - 1];
        if (dx * dx + dy * dy >= _step * _step)
        {
            if (_count == MaxPoints)
            {
                Thin();
            }

            _x[_count] = p.X;
            _y[_count] = p.Y;
            _count++;
        }
    }

    /// <summary>
    /// Appends this flight to the record, once; called by the result screen right after its save and by the
    /// ending before it returns to the title. Nothing is written for a scene that never lifted off.
    /// </summary>
    public void Commit()
    {
        if (_committed || !_flying)
        {
            return;
        }

        _committed = true;
        var entry = new FlightRecordEntry
        {
            Astronaut = NumberOfFlights.Value,
            Chapter = NowStory.Value,
            Heading = _heading,
            Distance = MathF.Round(MathF.Max(_farthest, PlayerDistanceScalar.Value), 1),
            MindGiven = _mindGiven,
            MindFromStardust = Scene.TryGetService<CollectFeedback>()?.Gathered ?? 0,
            DefensiveLevel = DefensivePower_Level.Value,
            VisionLevel = FieldOfVision_Level.Value,
            Boosters = new List<int>(_boosters),
            Note = NoteDisplayList.Count > _notesAtLaunch ? NoteDisplayList[NoteDisplayList.Count - 1] : 0,
        };
        foreach (Star star in Scene.FindComponents<Star>())
        {
            if (star.touchFlag)
            {
                entry.MindFromPlanets += star.starMind;
                bool known = star.universe >= 1 && star.universe <= _knownAtLaunch.Length && star.starNumber >= 0 &&
                    star.starNumber < _knownAtLaunch[star.universe - 1].Length && _knownAtLaunch[star.universe - 1][star.starNumber];
                entry.Planets.Add(new ObservedPlanet(star.universe, star.starNumber, !known));
            }
        }

        bool handedOver = _pauseScreen?.HandedOver ?? false;
        entry.MindHandedOver = handedOver ? PlayerMind.Value : 0;
        entry.End = EndingEventFlag.Value ? FlightEnd.Ending : RescueEventFlag.Value ? FlightEnd.Rescue : handedOver ? FlightEnd.HandOver : FlightEnd.MindRanOut;
        for (int i = 0; i < _count; i++)
        {
            entry.Path.Add(new[] { MathF.Round(_x[i], 1), MathF.Round(_y[i], 1) });
        }

        FlightRecordBook.For(Host).Append(entry);
    }

    private void LiftOff()
    {
        _flying = true;
        _heading = NowDirection.Value;
        _mindGiven = PlayerMind.Value;
        _notesAtLaunch = NoteDisplayList.Count;
        _knownAtLaunch = new bool[3][];
        for (int u = 1; u <= 3; u++)
        {
            _knownAtLaunch[u - 1] = P.BoolList(Params.StarDiscovery[u]).Value.ToArray();
            if (P.Bool(Params.Booster_WearingFlag[u]).Value)
            {
                _boosters.Add(u);
            }
        }

        // The path starts at the launch site.
        _x[0] = 0f;
        _y[0] = 0f;
        _count = 1;
    }

    // Keeps every other point, from the launch site on, and samples half as often from here on.
    private void Thin()
    {
        int kept = 0;
        for (int i = 0; i < _count; i += 2)
        {
            _x[kept] = _x[i];
            _y[kept] = _y[i];
            kept++;
        }

        _count = kept;
        _step *= 2f;
    }
}

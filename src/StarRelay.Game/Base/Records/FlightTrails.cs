using System.Numerics;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.Rendering;
using StarRelay.Game.Shell;
using StarRelay.Game.State;

namespace StarRelay.Game.Base.Records;

/// <summary>
/// The record's trails on the universe map: the paths of the latest flights as faint dotted lines in the world
/// from the launch site, the longest flight in gold with a ring at its far end, and the astronaut chosen on the
/// record screen bright. Shown only while the map is open and the trails are switched on (remembered in the
/// settings); the points are built when the map opens and the record or the choice has changed since.
/// </summary>
public sealed class FlightTrails : GameComponent
{
    /// <summary>The settings key of the trails' switch.</summary>
    public const string ShowTrailsKey = "ShowTrails";

    /// <summary>Most flights drawn: the latest ones (the longest is drawn besides).</summary>
    public const int MaxFlights = 100;

    /// <summary>World units between the dots of a trail, at the least.</summary>
    public const float DotStep = 1f;

    /// <summary>Most dots of all faint trails together; the step widens to keep within it.</summary>
    public const int MaxDots = 200000;

    /// <summary>Faint trail colour, the longest flight's and the chosen flight's.</summary>
    public static readonly Color FaintColor = new(0.55f, 0.78f, 1f, 1f), LongestColor = new(1f, 0.8f, 0.35f, 1f), ChosenColor = new(0.85f, 1f, 1f, 1f);

    /// <summary>The world object holding the three meshes; shown while the trails are. Set by the layout.</summary>
    public SceneObject? _root;

    /// <summary>The faint trails, the chosen trail and the longest flight's ring. Set by the layout.</summary>
    public PointMesh? _faint, _chosen, _longest;

    /// <summary>The switch's button, dimmed while the trails are off. Set by the layout.</summary>
    public Engine.UI.UiButton? _button;

    /// <summary>The trails are switched on.</summary>
    public bool shownFlag = true;

    private IntParam NowMenuPartFacility = null!;
    private RecordMgr? _records;
    private bool _mapOpen;
    private int _builtCount = -1, _builtChosen = -2;

    /// <summary>True while the trails are on screen.</summary>
    public bool Shown => _root?.ActiveSelf ?? false;

    /// <summary>Binds the open section and reads the switch from the settings.</summary>
    protected override void Awake()
    {
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        shownFlag = Host.Settings.GetBool(ShowTrailsKey, shownFlag);
    }

    /// <summary>Finds the record screen, whose chosen astronaut is drawn bright, and hides the trails.</summary>
    protected override void Start()
    {
        _records = Scene.FindComponent<RecordMgr>();
        _root?.SetActive(false);
        TintButton();
    }

    /// <summary>Shows the trails when the map opens (building what changed) and hides them when it closes.</summary>
    public override void Update()
    {
        bool open = NowMenuPartFacility.Value == Facility.UniverseMap;
        if (open != _mapOpen)
        {
            _mapOpen = open;
            Apply();
        }
    }

    /// <summary>The map's "軌跡" button: switches the trails on or off and remembers it.</summary>
    public void Button_Trails_PointerClick()
    {
        shownFlag = !shownFlag;
        Host.Settings.SetBool(ShowTrailsKey, shownFlag);
        GameAudio.PlaySe(this, "se_button");
        TintButton();
        Apply();
    }

    private void Apply()
    {
        bool show = _mapOpen && shownFlag;
        if (show)
        {
            Build();
        }

        if (_root is not null && _root.ActiveSelf != show)
        {
            _root.SetActive(show);
        }
    }

    private void Build()
    {
        IReadOnlyList<FlightRecordEntry> entries = FlightRecordBook.For(Host).Entries;
        int chosen = _records?.SelectedIndex ?? -1;
        int longest = RecordTexts.Longest(entries);
        if (entries.Count != _builtCount)
        {
            _builtCount = entries.Count;
            int first = Math.Max(0, entries.Count - MaxFlights);
            var drawn = new List<(FlightRecordEntry, Color)>(entries.Count - first + 1);
            for (int i = first; i < entries.Count; i++)
            {
                if (i != longest)
                {
                    drawn.Add((entries[i], FaintColor));
                }
            }

            // Last, so that flights along the same line do not cover its gold.
            if (longest >= 0)
            {
                drawn.Add((entries[longest], LongestColor));
            }

            Fill(_faint, drawn);
            Fill(_longest, longest >= 0 ? Ring(entries[longest]) : new List<(Vector3, Color)>());
        }

        if (chosen != _builtChosen)
        {
            _builtChosen = chosen;
            var one = new List<(FlightRecordEntry, Color)>(1);
            if (chosen >= 0 && chosen < entries.Count)
            {
                one.Add((entries[chosen], ChosenColor));
            }

            Fill(_chosen, one);
        }
    }

    // Dots along each path, evenly spaced, from the launch site out.
    private static void Fill(PointMesh? mesh, List<(FlightRecordEntry Entry, Color Color)> flights)
    {
        if (mesh is null)
        {
            return;
        }

        float length = 0f;
        foreach ((FlightRecordEntry e, _) in flights)
        {
            length += TrailPath.Length(e.Path);
        }

        float step = MathF.Max(DotStep, length / MaxDots);
        var dots = new List<(Vector3, Color)>((int)(length / step) + flights.Count * 2);
        foreach ((FlightRecordEntry e, Color c) in flights)
        {
            TrailPath.Dots(e.Path, step, c, dots);
        }

        Fill(mesh, dots);
    }

    private static void Fill(PointMesh? mesh, List<(Vector3 Point, Color Color)> dots)
    {
        if (mesh is null)
        {
            return;
        }

        var points = new Vector3[dots.Count];
        var colors = new Color[dots.Count];
        for (int i = 0; i < dots.Count; i++)
        {
            (points[i], colors[i]) = dots[i];
        }

        // A flat mesh is baked once at the size it is first seen, which may be from the launch site before the
        // camera has moved out, and the map has three heights: one dot a hair off the plane keeps the trails
        // drawn as points, sharp at every height.
        if (points.Length > 0)
        {
            points[0].Z = 0.01f;
        }

        mesh.SetPoints(points, colors);
    }

    // A ring of dots round the far end of the longest flight, with a dot at its centre.
    private static List<(Vector3, Color)> Ring(FlightRecordEntry e)
    {
        var dots = new List<(Vector3, Color)>();
        if (TrailPath.End(e.Path) is not { } far)
        {
            return dots;
        }

        var end = new Vector3(far, 0f);
        dots.Add((end, LongestColor));
        const int count = 64;
        for (int i = 0; i < count; i++)
        {
            float a = i * MathF.Tau / count;
            dots.Add((end + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 20f, LongestColor));
        }

        return dots;
    }

    private void TintButton() => _button?.SetBaseColor(shownFlag ? Engine.Graphics.Color.White : UiKit.UiStyle.Disabled);
}

using System.Globalization;
using StarRelay.Engine.Core;
using StarRelay.Engine.Graphics;
using StarRelay.Engine.UI;
using StarRelay.Game.Flight;
using StarRelay.Game.Shell;
using StarRelay.Game.State;
using StarRelay.Game.UiKit;

namespace StarRelay.Game.Base;

/// <summary>
/// The universe map section: chooses which universe the camera looks down on (among those with a known
/// planet), labels it with its names and the percentage discovered, and toggles the protractor.
/// </summary>
public sealed class MapMgr : GameComponent
{
    /// <summary>The camera, whose overview position this chooses.</summary>
    public CameraMgr? _CameraMgr;

    /// <summary>The protractor overlay.</summary>
    public SceneObject? _protractor;

    /// <summary>The star map panels of the three universes ("StarMap_1" to "StarMap_3"); the shown kind's is on screen while the map is open.</summary>
    public SceneObject?[] _starMaps = new SceneObject?[3];

    /// <summary>The protractor was on when the map was last left; it comes back on the next visit.</summary>
    public bool protractorOnFlag;

    /// <summary>Arrow button images.</summary>
    public UiImage? _buttonRight, _buttonLeft;

    /// <summary>The universe's name, its ordinal name, and the percentage discovered.</summary>
    public UiText? _mapName0, _mapName1, _pioneeringDegreeNum;

    /// <summary>Highest reachable kind: 0 first universe only, 1 up to the second, 2 all three.</summary>
    public int canSeeMap;

    /// <summary>The map section was set up on this visit.</summary>
    public bool canSeeMapResetFlag;

    /// <summary>Tint of usable arrows.</summary>
    public static readonly Color ArrowOn = new(1f, 1f, 1f, 0.8f);

    private static readonly string[] Names0 = { "ファースト\nスペース", "ガラス\nユニバース", "ラスト\nコスモス" };
    private static readonly string[] Names1 = { "第一宇宙", "第二宇宙", "第三宇宙" };
    private IntParam NowMenuPartFacility = null!;
    private FloatParam[] _degree = null!;
    private int _fallbackKinds;

    /// <summary>The kind shown: the camera's when there is one.</summary>
    public int mapKinds
    {
        get => _CameraMgr?.mapKinds ?? _fallbackKinds;
        set
        {
            if (_CameraMgr is not null)
            {
                _CameraMgr.mapKinds = value;
            }

            _fallbackKinds = value;
        }
    }

    /// <summary>Binds the parameters.</summary>
    protected override void Awake()
    {
        NowMenuPartFacility = P.Int(Params.NowMenuPartFacility);
        _degree = new[] { P.Float(Params.PioneeringDegree_1), P.Float(Params.PioneeringDegree_2), P.Float(Params.PioneeringDegree_3) };
    }

    /// <summary>Starts at the first universe and hides the protractor.</summary>
    protected override void Start()
    {
        mapKinds = 0;
        _protractor?.SetActive(false);
        // The panels wait hidden, so they are found through their components.
        foreach (StarMap m in Scene.FindComponents<StarMap>())
        {
            if (m.universe is >= 1 and <= 3)
            {
                _starMaps[m.universe - 1] ??= m.SceneObject;
            }
        }

        ShowStarMap(-1);
    }

    /// <summary>Sets the map up on entry and forgets that when the section is left.</summary>
    public override void Update()
    {
        if (NowMenuPartFacility.Value == Facility.UniverseMap && !canSeeMapResetFlag)
        {
            canSeeMapResetFlag = true;
            canSeeMap = Reachable(_degree[1].Value, _degree[2].Value);
            Color tint = canSeeMap == 0 ? UiStyle.Disabled : ArrowOn;
            Tint(_buttonRight, tint);
            Tint(_buttonLeft, tint);
            MapTextChange();
            _protractor?.SetActive(protractorOnFlag);
        }
        else if (NowMenuPartFacility.Value != Facility.UniverseMap && canSeeMapResetFlag)
        {
            canSeeMapResetFlag = false;
            // The map's overlays belong to the map: they leave with it.
            if (_protractor is not null)
            {
                protractorOnFlag = _protractor.ActiveSelf;
                _protractor.SetActive(false);
            }

            ShowStarMap(-1);
        }
    }

    /// <summary>Shows the star map panel of one kind (0 to 2) and hides the others; -1 hides them all.</summary>
    public void ShowStarMap(int kind)
    {
        for (int i = 0; i < _starMaps.Length; i++)
        {
            SceneObject? m = _starMaps[i];
            if (m is not null && m.ActiveSelf != (i == kind))
            {
                m.SetActive(i == kind);
            }
        }
    }

    /// <summary>Highest reachable kind for the second and third universes' degrees (the third wins).</summary>
    public static int Reachable(float pioneeringDegree2, float pioneeringDegree3) =>
        pioneeringDegree3 > 0f ? 2 : pioneeringDegree2 > 0f ? 1 : 0;

    /// <summary>The percentage label: the degree rounded up to a whole number, then "%".</summary>
    public static string Percent(float degree) =>
        ((int)MathF.Ceiling(degree)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Next universe.</summary>
    public void Button_kindsChangerRight_PointerClick()
    {
        mapKinds = (mapKinds + 1) % (canSeeMap + 1);
        GameAudio.PlaySe(this, "se_button");
        MapTextChange();
    }

    /// <summary>Previous universe.</summary>
    public void Button_kindsChangerLeft_PointerClick()
    {
        // +5 steps back by one for any count of 1 to 3 reachable universes.
        mapKinds = (mapKinds + 5) % (canSeeMap + 1);
        GameAudio.PlaySe(this, "se_button");
        MapTextChange();
    }

    /// <summary>Shows or hides the protractor.</summary>
    public void Button_protractor_PointerClick()
    {
        if (_protractor is not null)
        {
            _protractor.SetActive(!_protractor.ActiveSelf);
            GameAudio.PlaySe(this, "se_button");
        }
    }

    /// <summary>Rewrites the names and the percentage for the current kind.</summary>
    public void MapTextChange()
    {
        int k = mapKinds;
        if (k < 0 || k > 2)
        {
            return;
        }

        if (canSeeMapResetFlag)
        {
            ShowStarMap(k);
        }

        if (_mapName0 is not null)
        {
            _mapName0.Text = Names0[k];
            _mapName0.Color = Color.White;
        }

        if (_mapName1 is not null)
        {
            _mapName1.Text = Names1[k];
        }

        if (_pioneeringDegreeNum is not null)
        {
            _pioneeringDegreeNum.Text = Percent(_degree[k].Value);
        }
    }

    private static void Tint(UiImage? img, Color c)
    {
        if (img is null)
        {
            return;
        }

        UiButton? b = img.SceneObject.GetComponent<UiButton>();
        if (b is not null)
        {
            b.SetBaseColor(c);
        }
        else
        {
            img.Color = c;
        }
    }
}

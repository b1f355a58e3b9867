namespace StarRelay.Game.Art;

/// <summary>
/// Names of the generated pictures, as found in the dictionary of <see cref="ArtCatalog.GenerateAll"/>.
/// Sizes in pixels; "white" pictures are meant to be tinted by the renderer. Nine-slice pictures keep a
/// 16 pixel border.
/// </summary>
public static class ArtNames
{
    /// <summary>Flight backdrop of universe 1 to 3, 1024x1024, tiles seamlessly.</summary>
    public static string SpaceBackdrop(int universe) => $"bg_space_{universe}";

    /// <summary>Nebula cloud 0 to 3 of universe 1 to 3, 512x512, transparent edges.</summary>
    public static string Nebula(int universe, int variant) => $"nebula_{universe}_{variant}";

    /// <summary>Stardust sparkle 0 four-point, 1 round, 2 six-point, 3 diamond; 64x64, white.</summary>
    public static string Stardust(int kind) => $"stardust_{kind}";

    /// <summary>Planet picture, 256x256 (ringed planets 384x256, the ring reaching beyond the disc).</summary>
    public static string Planet(int universe, int index) => $"planet_{universe}_{index:00}";

    /// <summary>64x64 map icon of the same planet.</summary>
    public static string PlanetIcon(int universe, int index) => $"icon_{universe}_{index:00}";

    /// <summary>A probe part picture (body or one of the purchasable parts), placed by <see cref="ProbeLayout"/>.</summary>
    public static string ProbePart(string part) => "probe_" + part;

    /// <summary>Cosmic dust cloud 0 to 2, 512x512.</summary>
    public static string CosmicDust(int variant) => $"cosmic_dust_{variant}";

    /// <summary>Large debris of grade 0 (256), 1 (384) or 2 (512).</summary>
    public static string Debris(int grade) => $"debris_{grade}";

    /// <summary>Radio operator portrait for face number 0 to 34, 256x256.</summary>
    public static string OperatorFace(int face) => $"face_op_{face:00}";

    /// <summary>Mechanic standing picture for face number 0 to 9, 384x768.</summary>
    public static string Mechanic(int face) => $"mechanic_{face}";

    /// <summary>Round emblem of universe 1 to 3 for the map, 512x512.</summary>
    public static string MapUniverse(int universe) => $"map_universe_{universe}";

    /// <summary>128x128 white glow.</summary>
    public const string Glow = "glow";

    /// <summary>128x128 white ring with four notches, drawn round the far probe so it is found at any distance.</summary>
    public const string ProbeMarker = "probe_marker";

    /// <summary>64x64 white smoke puff.</summary>
    public const string ParticleSmoke = "particle_smoke";

    /// <summary>64x64 white engine exhaust flame blob.</summary>
    public const string ParticleExhaust = "particle_exhaust";

    /// <summary>64x64 white booster flare.</summary>
    public const string ParticleBooster = "particle_booster";

    /// <summary>Falling casing of booster 1, left side.</summary>
    public const string CasingB1Left = "casing_b1_l";

    /// <summary>Falling casing of booster 1, right side.</summary>
    public const string CasingB1Right = "casing_b1_r";

    /// <summary>Falling casing of booster 2.</summary>
    public const string CasingB2 = "casing_b2";

    /// <summary>The launch stand the probe rests on, 512x512 (see <see cref="ProbeLayout.Stand"/>).</summary>
    public const string LaunchStand = "launch_stand";

    /// <summary>Ground base at dusk seen from the side, 1920x540, transparent sky.</summary>
    public const string BaseGround = "base_ground";

    /// <summary>Dusk sky above the base with the first stars, 1920x1080.</summary>
    public const string BaseSky = "base_sky";

    /// <summary>The old battered probe of the rescue, 256x256, pointing up.</summary>
    public const string OldProbe = "old_probe";

    /// <summary>Tow rope, 32x256, tiles vertically.</summary>
    public const string Rope = "rope";

    /// <summary>Title illustration, 1920x1080, upper middle left calm for the logo.</summary>
    public const string TitleImage = "title_image";

    /// <summary>Ending picture: a planet horizon at dawn, 1920x1080.</summary>
    public const string EndingBackground = "ending_bg";

    /// <summary>Nine-slice translucent navy panel, 64x64.</summary>
    public const string UiPanel = "ui_panel";

    /// <summary>Nine-slice button, 64x64.</summary>
    public const string UiButton = "ui_button";

    /// <summary>Nine-slice pressed button, 64x64.</summary>
    public const string UiButtonDown = "ui_button_down";

    /// <summary>Nine-slice dialogue window, 64x64.</summary>
    public const string UiWindow = "ui_window";

    /// <summary>Slider or gauge track, 64x24, nine-slice with 12 pixel ends.</summary>
    public const string UiBarBackground = "ui_bar_bg";

    /// <summary>Slider or gauge fill, 64x24, white for tinting, nine-slice with 12 pixel ends.</summary>
    public const string UiBarFill = "ui_bar_fill";

    /// <summary>Slider knob, 64x64.</summary>
    public const string UiKnob = "ui_knob";

    /// <summary>White arrow pointing up, 64x64.</summary>
    public const string UiArrow = "ui_arrow";

    /// <summary>Semicircular protractor, 512x512, white on transparent; its centre is the middle of the bottom edge.</summary>
    public const string UiProtractor = "ui_protractor";

    /// <summary>The 128x128 white menu icons.</summary>
    public static readonly IReadOnlyList<string> MenuIcons =
        ["icon_lab", "icon_map", "icon_note", "icon_ready", "icon_launch", "icon_pause", "icon_back", "icon_mind", "icon_hint", "icon_option", "icon_play", "icon_record"];
}

namespace StarRelay.Game.Audio;

/// <summary>Names under which the game asks the sound catalogue for music and effects.</summary>
public static class SoundNames
{
    /// <summary>Title screen music: dreamy, looping.</summary>
    public const string BgmTitle = "bgm_title";

    /// <summary>Ground base music: warm, looping.</summary>
    public const string BgmBase = "bgm_base";

    /// <summary>Probe flight music: calm and floating, looping.</summary>
    public const string BgmFlight = "bgm_flight";

    /// <summary>Ending music: plays once to the end, then hands over to the staff roll's loop.</summary>
    public const string BgmEnding = "bgm_ending";

    /// <summary>The loop that follows the ending music until the title button is pressed.</summary>
    public const string BgmStaffroll = "bgm_staffroll";

    /// <summary>Soft click for ordinary buttons.</summary>
    public const string SeButton = "se_button";

    /// <summary>Back / cancel buttons.</summary>
    public const string SeCancel = "se_cancel";

    /// <summary>Sparkle chime when the probe touches stardust; heard often.</summary>
    public const string SeStardust = "se_stardust";

    /// <summary>Warm arpeggio when a planet is observed.</summary>
    public const string SePlanet = "se_planet";

    /// <summary>Probe launch: rumble and whoosh.</summary>
    public const string SeLaunch = "se_launch";

    /// <summary>Booster ignition roar.</summary>
    public const string SeBooster = "se_booster";

    /// <summary>Blip as each dialogue line appears.</summary>
    public const string SeLine = "se_line";

    /// <summary>Sting when the result screen opens.</summary>
    public const string SeResult = "se_result";

    /// <summary>Laboratory purchase.</summary>
    public const string SePurchase = "se_purchase";

    /// <summary>A hint or note has been unlocked.</summary>
    public const string SeHint = "se_hint";

    /// <summary>Low warning tone.</summary>
    public const string SeWarning = "se_warning";

    /// <summary>Camera rumble.</summary>
    public const string SeRumble = "se_rumble";

    /// <summary>Tick repeated while Mind is given by press-and-hold.</summary>
    public const string SeGive = "se_give";

    /// <summary>Radio static / sandstorm noise.</summary>
    public const string SeStatic = "se_static";

    /// <summary>The looping music tracks.</summary>
    public static readonly IReadOnlyList<string> LoopingMusic = [BgmTitle, BgmBase, BgmFlight, BgmStaffroll];

    /// <summary>Every name the catalogue provides, music first.</summary>
    public static readonly IReadOnlyList<string> All =
    [
        BgmTitle, BgmBase, BgmFlight, BgmEnding, BgmStaffroll,
        SeButton, SeCancel, SeStardust, SePlanet, SeLaunch, SeBooster, SeLine,
        SeResult, SePurchase, SeHint, SeWarning, SeRumble, SeGive, SeStatic,
    ];
}

using StarRelay.Game.Art;

namespace StarRelay.Game.Scenes;

/// <summary>
/// The pictures the first frame of a scene shows on a new save, as a first start finds it. Read at start-up,
/// when no earlier start has written down what its first frame showed, so that they are painted while the
/// window opens rather than after. A list gone stale only costs time: the first frame paints whatever else
/// it needs, and writes down what it showed for the next start.
/// </summary>
public static class OpeningPictures
{
    private static readonly string[] Title = [ArtNames.TitleImage, ArtNames.UiButton];

    private static readonly string[] Base =
    [
        ArtNames.BaseSky, ArtNames.BaseGround, ArtNames.LaunchStand,
        ArtNames.ProbePart("body"), ArtNames.ProbePart("b1_c"), ArtNames.ProbePart("b2_4"), ArtNames.ProbePart("b3"),
        ArtNames.UiPanel, ArtNames.UiButton, ArtNames.UiArrow,
        "icon_mind", "icon_launch", "icon_ready", "icon_lab", "icon_map", "icon_note", "icon_record", "icon_back", "icon_hint",
    ];

    /// <summary>The opening pictures of a scene, largest first; none for a scene without a list.</summary>
    public static IReadOnlyList<string> Of(string scene) => scene switch
    {
        GameScenes.FirstScene => Title,
        MainSceneBuilder.Name => Base,
        _ => [],
    };
}

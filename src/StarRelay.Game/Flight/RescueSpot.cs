using StarRelay.Game.State;

namespace StarRelay.Game.Flight;

/// <summary>
/// Keeps the rescue spot's trigger area only in the chapters in which the lost probe drifts there (300 to
/// 999). Elsewhere a contact would switch the flight controller off with no rescue event to take over, so
/// the area hides itself before the first frame.
/// </summary>
public sealed class RescueSpot : GameComponent
{
    /// <summary>First chapter with the rescue event.</summary>
    public const int FirstChapter = Chapter.EarthFound;

    /// <summary>Last chapter with the rescue event.</summary>
    public const int LastChapter = Chapter.Rescued - 1;

    /// <summary>Hides the area outside the rescue chapters.</summary>
    protected override void Start()
    {
        int story = P.Int(Params.NowStory).Value;
        if (story < FirstChapter || story > LastChapter)
        {
            SceneObject.SetActive(false);
        }
    }
}

using StarRelay.Engine.Core;

namespace StarRelay.Game.Story;

/// <summary>
/// Shows and hides the objects of other subsystems that the scene builder handed to a story component;
/// an object that tests leave out is simply skipped.
/// </summary>
public static class StoryLookup
{
    /// <summary>Shows or hides an object that may be missing.</summary>
    public static void Show(SceneObject? o, bool shown)
    {
        if (o is not null && !o.IsDestroyed && o.ActiveSelf != shown)
        {
            o.SetActive(shown);
        }
    }

    /// <summary>Whether an object that may be missing is shown in the scene.</summary>
    public static bool IsShown(SceneObject? o) => o is not null && o.ActiveInHierarchy;
}

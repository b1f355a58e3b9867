using StarRelay.Engine.Core;

namespace StarRelay.Game.Story;

/// <summary>
/// Finds objects of other subsystems by name when a story component starts, hidden ones included (the
/// pause screen and most panels are hidden then). Missing objects give null; callers carry on without them.
/// </summary>
public static class StoryLookup
{
    /// <summary>The first object of that name anywhere in the scene, shown or hidden, or null.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Finds a scene object.")]
    public static SceneObject? Object(Scene scene, string name) => scene.Find(name, includeHidden: true);

    /// <summary>A component of type T on the object of that name, or anywhere in the scene when the name is missing.</summary>
    public static T? Component<T>(Scene scene, string name) where T : class =>
        Object(scene, name)?.GetComponent<T>() ?? scene.FindComponent<T>();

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

using StarRelay.Game.Story;

namespace StarRelay.Game.Content;

/// <summary>
/// Reads every content file once at start-up, so a writer's mistake is reported before the game opens rather
/// than when the player first reaches the screen that uses it.
/// </summary>
public static class ContentCheck
{
    /// <summary>Loads and checks notes, hints, the three dialogue books, planets and areas; throws <see cref="ContentException"/>.</summary>
    public static void LoadAll()
    {
        NoteCatalog.Load();
        HintCatalog.Load();
        NovelBook.Load("flight");
        NovelBook.Load("labo");
        NovelBook.Load("menu", withFaces: false);
        PlanetCatalog.Load();
        AreaCatalog.Load();
    }

    /// <summary>The content fault behind <paramref name="e"/> (itself or one it wraps), or null.</summary>
    public static ContentException? Find(Exception? e)
    {
        for (; e is not null; e = e.InnerException)
        {
            if (e is ContentException c)
            {
                return c;
            }

            if (e is AggregateException { InnerExceptions.Count: > 0 } a && Find(a.InnerExceptions[0]) is { } inner)
            {
                return inner;
            }
        }

        return null;
    }
}

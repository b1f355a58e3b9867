namespace StarRelay.Game.State;

/// <summary>Values of <c>NowStory</c>, the story chapter, in the order the story passes them.</summary>
public static class Chapter
{
    /// <summary>The first tutorial flight (a new game).</summary>
    public const int FirstTutorial = 0;

    /// <summary>The second tutorial flight.</summary>
    public const int SecondTutorial = 1;

    /// <summary>The tutorials are over (lasts one frame of the next load).</summary>
    public const int TutorialsDone = 2;

    /// <summary>First universe, before the first laboratory talk.</summary>
    public const int FirstUniverse = 100;

    /// <summary>First universe, after the laboratory's talk.</summary>
    public const int FirstUniverseTalked = 101;

    /// <summary>Second universe entered (distance 550).</summary>
    public const int SecondUniverse = 200;

    /// <summary>Second universe, after the laboratory's talk.</summary>
    public const int SecondUniverseTalked = 201;

    /// <summary>Earth found (planet 0 of the second universe observed).</summary>
    public const int EarthFound = 300;

    /// <summary>After Earth, after the laboratory's talk.</summary>
    public const int EarthTalked = 301;

    /// <summary>Third universe entered (distance 1050).</summary>
    public const int ThirdUniverse = 400;

    /// <summary>Third universe, after the laboratory's talk.</summary>
    public const int ThirdUniverseTalked = 401;

    /// <summary>The radio operator has been rescued.</summary>
    public const int Rescued = 1000;

    /// <summary>After the rescue, after the laboratory's talk (the final value).</summary>
    public const int RescueTalked = 1001;

    /// <summary>The chapters of the tutorial (0 to 99).</summary>
    public const int TutorialEnd = 99;

    /// <summary>Every chapter the story passes, in order.</summary>
    public static readonly IReadOnlyList<int> All =
    [
        FirstTutorial, SecondTutorial, TutorialsDone, FirstUniverse, FirstUniverseTalked, SecondUniverse, SecondUniverseTalked,
        EarthFound, EarthTalked, ThirdUniverse, ThirdUniverseTalked, Rescued, RescueTalked,
    ];

    /// <summary>
    /// A chapter loaded from the save, made one the story knows: a value no writer produces is reported
    /// ("NowStoryの値が変です！") and replaced by the last chapter at or below it (0 below the first), so the
    /// player keeps the progress the value stood for.
    /// </summary>
    public static int Known(int saved)
    {
        if (All.Contains(saved))
        {
            return saved;
        }

        Engine.Diagnostics.Log.Error("NowStoryの値が変です！");
        int known = FirstTutorial;
        foreach (int chapter in All)
        {
            if (chapter <= saved)
            {
                known = chapter;
            }
        }

        return known;
    }
}

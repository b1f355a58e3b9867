using System.Text;
using StarRelay.Engine.UI;
using StarRelay.Game.Content;
using StarRelay.Game.State;

namespace StarRelay.Game.Shell;

/// <summary>
/// The developer menu's operations: open any scene, and prepare a save for testing (chapter, Mind, planet
/// discoveries, boosters). Everything is written to the save at once, so the next "MainScene" load uses it.
/// </summary>
public sealed class TestMenuMgr : GameComponent
{
    /// <summary>The story chapters the chapter picker steps through.</summary>
    public static readonly int[] Chapters = { 0, 1, 2, 100, 101, 200, 201, 300, 301, 400, 401, 1000, 1001 };

    private int _chapterIndex;

    /// <summary>Shows the saved state after each change (optional).</summary>
    public UiText? _Status;

    /// <summary>Shows the chosen chapter (optional).</summary>
    public UiText? _Chapter;

    /// <summary>The chapter the picker points at.</summary>
    public int SelectedChapter => Chapters[_chapterIndex];

    /// <summary>Starts the picker at the saved chapter and shows the state.</summary>
    protected override void Start()
    {
        int saved = SaveStore.Load(SaveKeys.NowStory);
        _chapterIndex = Math.Max(0, Array.IndexOf(Chapters, saved));
        Refresh();
    }

    /// <summary>Loads a scene by name.</summary>
    public void OpenScene(string name) => Host.LoadScene(name);

    /// <summary>Moves the chapter picker by <paramref name="step"/> entries (wrapping).</summary>
    public void StepChapter(int step)
    {
        _chapterIndex = ((_chapterIndex + step) % Chapters.Length + Chapters.Length) % Chapters.Length;
        Refresh();
    }

    /// <summary>Saves the picked chapter as "NowStory".</summary>
    public void SaveSelectedChapter() => SetChapter(SelectedChapter);

    /// <summary>Saves a chapter as "NowStory".</summary>
    public void SetChapter(int chapter)
    {
        SaveStore.Save(SaveKeys.NowStory, chapter);
        GameAudio.PlaySe(this, "se_button");
        Refresh();
    }

    /// <summary>Adds Mind to the base's saved stock ("Mind", default 1000).</summary>
    public void GiveMind(int amount)
    {
        long total = (long)SaveStore.Load(SaveKeys.Mind) + amount;
        SaveStore.Save(SaveKeys.Mind, (int)Math.Clamp(total, 0L, int.MaxValue));
        GameAudio.PlaySe(this, "se_give");
        Refresh();
    }

    /// <summary>Marks every planet of universe 1, 2 or 3 as discovered ("StarDiscovery_{u}_{i}").</summary>
    public void DiscoverUniverse(int universe)
    {
        if (universe < 1 || universe > PlanetCatalog.PlanetsPerUniverse.Count)
        {
            return;
        }

        int n = PlanetCatalog.PlanetsPerUniverse[universe - 1];
        for (int i = 0; i < n; i++)
        {
            SaveStore.Save(SaveKeys.StarDiscovery(universe, i), true);
        }

        GameAudio.PlaySe(this, "se_planet");
        Refresh();
    }

    /// <summary>Marks booster 1, 2 or 3 as built ("Booster_{i}_ReleaseFlag").</summary>
    public void BuildBooster(int booster)
    {
        if (booster < 1 || booster > 3)
        {
            return;
        }

        SaveStore.Save(SaveKeys.Booster_ReleaseFlag[booster], true);
        GameAudio.PlaySe(this, "se_purchase");
        Refresh();
    }

    /// <summary>Erases the game's save (the settings file is kept).</summary>
    public void ResetSave()
    {
        Host.Save.DeleteAll();
        _chapterIndex = 0;
        GameAudio.PlaySe(this, "se_cancel");
        Refresh();
    }

    /// <summary>Number of discovered planets of a universe in the save.</summary>
    public int DiscoveredCount(int universe)
    {
        int n = PlanetCatalog.PlanetsPerUniverse[universe - 1], k = 0;
        for (int i = 0; i < n; i++)
        {
            if (SaveStore.Load(SaveKeys.StarDiscovery(universe, i)))
            {
                k++;
            }
        }

        return k;
    }

    private void Refresh()
    {
        if (_Chapter is not null)
        {
            _Chapter.Text = $"章 {SelectedChapter}";
        }

        if (_Status is null)
        {
            return;
        }

        var sb = new StringBuilder();
        sb.Append($"保存中の章：{SaveStore.Load(SaveKeys.NowStory)}\n");
        sb.Append($"基地の探求心：{SaveStore.Load(SaveKeys.Mind)}\n");
        sb.Append($"飛行士の数：{SaveStore.Load(SaveKeys.NumberOfFlights)}\n");
        for (int u = 1; u <= 3; u++)
        {
            sb.Append($"宇宙{u} の発見：{DiscoveredCount(u)} / {PlanetCatalog.PlanetsPerUniverse[u - 1]}\n");
        }

        sb.Append("ブースター：");
        for (int b = 1; b <= 3; b++)
        {
            sb.Append(SaveStore.Load(SaveKeys.Booster_ReleaseFlag[b]) ? $" {b}:開発済" : $" {b}:未開発");
        }

        _Status.Text = sb.ToString();
    }
}

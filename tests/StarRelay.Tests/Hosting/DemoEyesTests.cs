/*
 * Checks which text DemoEyes.Reads picks for a phrase while the scene changes under it. Build
 * makes the same small scene for each case; the test looks at it once, applies the case's changes
 * and only then asks. An answer remembered from that first look therefore has to follow whatever
 * was hidden, destroyed or moved since.
 */
using StarRelay.Engine.Core;
using StarRelay.Engine.UI;
using StarRelay.Game.Hosting.Demo;
using StarRelay.Tests.Engine;

namespace StarRelay.Tests.Hosting;

/// <summary>What the demo player reads of the guides: the first shown text in the scene's order under the guides.</summary>
public sealed class DemoEyesTests
{
    // The guides hold two branches; the later branch's text joins the scene first, so the scene's order and the
    // tree's order differ. A text outside the guides says the same words.
    private static (EngineTestHost T, Dictionary<string, SceneObject> O) Build()
    {
        var objects = new Dictionary<string, SceneObject>();
        var t = new EngineTestHost(scene =>
        {
            SceneObject guides = scene.CreateObject("TutorialMgr");
            SceneObject first = scene.CreateObject("First", guides);
            SceneObject deep = scene.CreateObject("Deep", scene.CreateObject("Box", first));
            SceneObject second = scene.CreateObject("Second", guides);
            SceneObject outside = scene.CreateObject("Outside");
            // This order decides the answers: Outside, Second, Deep, First. Walking the tree would
            // meet First and Deep before Second, so a search in tree order would give 奥の タップ where
            // 二番目 タップ is expected.
            foreach ((SceneObject o, string text) in new[] { (outside, "外でタップ"), (second, "二番目 タップ"), (deep, "奥の タップ"), (first, "一時停止") })
            {
                o.AddComponent<UiText>().Text = text;
                objects[o.Name] = o;
            }

            // The guides carry no text but are listed too, because the cases hide them and move
            // objects under them by name.
            objects[guides.Name] = guides;
        });
        return (t, objects);
    }

    /// <summary>
    /// Changes are "verb name" pairs split by commas. Hiding First also hides Deep, two levels
    /// below it, which leaves no match once Second is hidden. Outside keeps its early place in the
    /// scene's order when moved, so it then comes before Second.
    /// </summary>
    public static TheoryData<string, string, bool, string?> Cases() => new()
    {
        { "nothing changed", "", true, "二番目 タップ" },
        { "not only the guides", "", false, "外でタップ" },
        { "earlier text hidden", "hide Second", true, "奥の タップ" },
        { "branch above hidden", "hide Second,hide First", true, null },
        { "earlier text destroyed", "destroy Second", true, "奥の タップ" },
        { "outside text moved under the guides", "move Outside", true, "外でタップ" },
        { "guides hidden", "hide TutorialMgr", true, null },
        { "other words", "phrase 一時停止", true, "一時停止" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_guides_words_are_the_first_shown_text_under_them_in_the_scenes_order(string name, string changes, bool guideOnly, string? expected)
    {
        (EngineTestHost t, Dictionary<string, SceneObject> o) = Build();
        var eyes = new DemoEyes();
        // Look is not repeated after the changes, so Reads has to notice them without it.
        eyes.Look(t.Host, t.Scene);
        string phrase = "タップ";
        foreach (string change in changes.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            string[] w = change.Split(' ');
            switch (w[0])
            {
                case "hide":
                    o[w[1]].SetActive(false);
                    break;
                case "destroy":
                    o[w[1]].Destroy();
                    break;
                case "move":
                    o[w[1]].Transform.SetParent(o["TutorialMgr"].Transform);
                    break;
                // Handles "phrase", which changes the words asked for and leaves the scene alone.
                default:
                    phrase = w[1];
                    break;
            }
        }

        Assert.True(expected == eyes.Reads(phrase, guideOnly), name);
    }
}

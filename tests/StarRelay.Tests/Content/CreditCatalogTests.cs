/*
 * Checks the installed credits for the names and licences they must carry, then feeds faulty JSON
 * to the same catalog's parser to see that each fault is reported with its place.
 */
using StarRelay.Game.Content;

namespace StarRelay.Tests.Content;

/// <summary>The ending's staff roll as installed, and the load-time checks that guard its file.</summary>
public class CreditCatalogTests
{
    [Fact]
    public void Installed_roll_credits_every_role_the_font_and_both_libraries_with_their_licences()
    {
        // The panels are joined into one text so that a required name may stand on whichever panel
        // suits the layout.
        string all = string.Join('\n', CreditCatalog.Load().Panels);

        Assert.Equal(CreditCatalog.PanelCount, CreditCatalog.Load().Panels.Count);
        foreach (string needed in new[] { "ゲームデザイン", "プログラム", "グラフィック", "音楽・効果音", "シナリオ", "テスト",
            "VL ゴシック", "M+ FONTS", "BSD-3-Clause", "raylib", "Raylib-cs", "zlib" })
        {
            Assert.Contains(needed, all);
        }
    }

    /// <summary>
    /// Each row carries one fault. The entry is null when the whole file is at fault, as with too
    /// few panels or cut-off JSON; otherwise panels and credits count from 1, so the empty names
    /// list in the second credit of the second panel gives "panel 2, credit 2".
    /// </summary>
    [Theory]
    [InlineData("{\"panels\": [[{\"role\": \"a\", \"names\": [\"b\"]}]]}", null, "4 panels")]
    [InlineData("{\"panels\": [[{\"role\": \"a\", \"names\": [\"b\"]}], [], [{\"role\": \"a\", \"names\": [\"b\"]}], [{\"role\": \"a\", \"names\": [\"b\"]}]]}", "panel 2", "no credits")]
    [InlineData("{\"panels\": [[{\"names\": [\"b\"]}], [{\"role\": \"a\", \"names\": [\"b\"]}], [{\"role\": \"a\", \"names\": [\"b\"]}], [{\"role\": \"a\", \"names\": [\"b\"]}]]}", "panel 1, credit 1", "role")]
    [InlineData("{\"panels\": [[{\"role\": \"a\", \"names\": [\"b\"]}], [{\"role\": \"a\", \"names\": [\"b\"]}, {\"role\": \"c\", \"names\": []}], [{\"role\": \"a\", \"names\": [\"b\"]}], [{\"role\": \"a\", \"names\": [\"b\"]}]]}", "panel 2, credit 2", "name")]
    [InlineData("{\"panels\": [", null, "does not parse")]
    public void A_faulty_roll_is_reported_with_its_panel_and_credit(string json, string? entry, string problem)
    {
        var e = Assert.Throws<ContentException>(() => CreditCatalog.Parse("credits.json", json));

        // The entry must match exactly, while the message needs only to contain the key words and
        // can be reworded around them.
        Assert.Equal(entry, e.Entry);
        Assert.Contains(problem, e.Message);
    }
}

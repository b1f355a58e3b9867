/*
 * Feeds broken JSON to the content parsers and checks that each reports a ContentException whose
 * message starts with the file and the entry at fault. A test row picks its parser by label from a
 * table of delegates, which supplies the file name, so rows hold only the label, the JSON and the
 * expected message.
 */
using StarRelay.Game.Content;
using StarRelay.Game.Story;

namespace StarRelay.Tests.Content;

/// <summary>A null or broken entry in any content file is a content error naming the file and the entry, never another exception.</summary>
public class ContentFaultTests
{
    /// <summary>
    /// The file name given here is the one the expected messages start with, so the two must change
    /// together. A row whose label is missing from the table fails, because the lookup's
    /// KeyNotFoundException is not a ContentException.
    /// </summary>
    public static readonly Dictionary<string, Action<string>> Loaders = new()
    {
        ["notes"] = json => NoteCatalog.Parse("notes.json", json),
        ["hints"] = json => HintCatalog.Parse("hints.json", json),
        ["flight book"] = json => NovelBook.Parse("flight.json", json),
        ["menu book"] = json => NovelBook.Parse("menu.json", json, withFaces: false),
        ["planets"] = json => PlanetCatalog.Parse("planets.json", json),
        ["areas"] = json => AreaCatalog.Parse("areas.json", json),
    };

    [Theory]
    [InlineData("notes", "{\"firstNoteTitle\":\"t\",\"entries\":[null]}", "notes.json, entry #1 of the list: is null")]
    [InlineData("notes", "{\"entries\":[{\"num\":100,\"text\":\"a\"},null]}", "notes.json, entry #2 of the list: is null")]
    [InlineData("hints", "{\"entries\":[null]}", "hints.json, entry #1 of the list: is null")]
    [InlineData("flight book", "{\"entries\":[null]}", "flight.json, entry #1 of the list: is null")]
    [InlineData("flight book", "{\"entries\":[{\"num\":5,\"faces\":[0,0],\"lines\":[\"a\",null]}]}", "flight.json, entry 5: has a null line")]
    [InlineData("menu book", "{\"entries\":[{\"num\":7,\"lines\":[null]}]}", "menu.json, entry 7: has a null line")]
    [InlineData("planets", "{\"planets\":[null]}", "planets.json, planet #0: is empty")]
    [InlineData("areas", "{\"areas\":[null]}", "areas.json, area #0: is empty")]
    [InlineData("areas", "null", "areas.json: has no \"areas\" list")]
    [InlineData("notes", "[]", "notes.json: does not parse")]
    [InlineData("hints", "{\"entries\":[{\"num\":0,\"text\":\"\\ud800\"}]}", "hints.json: does not parse")]
    [InlineData("areas", "{\"areas\":[{\"name\":\"\\udc00\"}]}", "areas.json: does not parse")]
    public void A_broken_entry_names_its_file_and_entry(string loader, string json, string message)
    {
        // Throws accepts the exact type only, so a NullReferenceException or JsonException
        // escaping from a parser fails the row.
        var e = Assert.Throws<ContentException>(() => Loaders[loader](json));
        Assert.StartsWith(message, e.Message);
    }
}

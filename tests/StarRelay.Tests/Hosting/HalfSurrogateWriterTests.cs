using System.Text.Json.Nodes;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Engine.Storage;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Hosting;

/// <summary>
/// Half a surrogate pair in a key or a value (set by the game from a damaged file's text) reaches the files the
/// game writes as a replacement character: the write neither throws nor drops the rest of the file.
/// </summary>
public sealed class HalfSurrogateWriterTests
{
    // Each writer is handed the text as a key and as a value and returns the object of the file it wrote that holds them.
    private static readonly Dictionary<string, Func<string, string, JsonObject>> Writers = new()
    {
        ["save store"] = (dir, text) =>
        {
            string path = Path.Combine(dir, "save.json");
            var store = new KeyValueStore(path);
            store.SetString(text, text);
            store.SetInt("Mind", 1234);
            store.Flush();
            Assert.False(store.IsDirty);
            return JsonNode.Parse(File.ReadAllBytes(path))!.AsObject();
        },
        ["state dump"] = (dir, text) =>
        {
            var host = new GameHost(new HostParts { Clock = new ManualClock(), Input = new ScriptedInput(), RandomSeed = 1, SaveDirectory = dir });
            host.RegisterScene("T", scene => scene.SetService(new GameParameters(Params.All)));
            host.LoadScene("T");
            host.Save.SetString(text, text);
            host.Save.SetInt("Mind", 1234);
            string path = Path.Combine(dir, "dump.json");
            Assert.True(StateDump.TryWrite(host, path));
            return JsonNode.Parse(File.ReadAllBytes(path))!["save"]!.AsObject();
        },
    };

    public static TheoryData<string, string> Cases()
    {
        var cases = new TheoryData<string, string>();
        foreach (string writer in Writers.Keys)
        {
            // A high half alone, a low half alone, and a high half at the very end of the text.
            cases.Add(writer, "a{high}b");
            cases.Add(writer, "{low}x");
            cases.Add(writer, "end{high}");
        }

        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Half_a_surrogate_pair_is_written_as_a_replacement_character(string writer, string text)
    {
        // The test runner cannot carry half a surrogate pair in its case data.
        string broken = text.Replace("{high}", "\ud800").Replace("{low}", "\udfff");
        string expected = text.Replace("{high}", "\ufffd").Replace("{low}", "\ufffd");
        using var temp = new TempFolder("sr-surrogate");

        JsonObject written = Writers[writer](temp.Path, broken);

        Assert.Equal(expected, (string?)written[expected]);
        Assert.Equal(1234, (int?)written["Mind"]);
    }
}

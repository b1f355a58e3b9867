/*
 * Fills a scene's parameters with awkward values, dumps the host to JSON and reads the text back
 * with a standard parser, so the dump must be valid JSON as well as hold the right values. The
 * same host then shows when writing to disk reports failure.
 */
using System.Numerics;
using System.Text.Json;
using StarRelay.Engine.Core;
using StarRelay.Engine.Input;
using StarRelay.Game.Hosting;
using StarRelay.Game.State;

namespace StarRelay.Tests.Hosting;

public class StateDumpTests
{
    [Fact]
    public void The_dump_writes_every_value_readably_not_a_number_and_vector_lists_included()
    {
        var host = new GameHost(new HostParts { Clock = new ManualClock(), Input = new ScriptedInput(), RandomSeed = 1 });
        host.RegisterScene("T", scene =>
        {
            var p = new GameParameters(Params.All);
            // JSON has no number for NaN or infinity, so both are expected back as strings.
            p.Float(Params.PioneeringDegree_1).Value = float.NaN;
            p.Float(Params.playerSpeed).Value = float.PositiveInfinity;
            p.Vector(Params.PosTouchedStar).Value = new Vector3(1, 2, 3);
            p.VectorList(Params.StarPosition_1)[0] = new Vector3(4, 5, 6);
            p.IntList(Params.NoteDisplayList).Add(105);
            scene.SetService(p);
        });
        host.LoadScene("T");

        using JsonDocument dump = JsonDocument.Parse(StateDump.ToJson(host));
        JsonElement values = dump.RootElement.GetProperty("parameters");
        Assert.Equal("NaN", values.GetProperty("PioneeringDegree_1").GetString());
        Assert.Equal("Infinity", values.GetProperty("playerSpeed").GetString());
        Assert.Equal("[1,2,3]", values.GetProperty("PosTouchedStar").GetRawText().Replace(" ", "").Replace("\n", ""));
        // Only the first vector was set, so the next is still zero; StartsWith leaves the list's
        // length open.
        Assert.StartsWith("[[4,5,6],[0,0,0]", values.GetProperty("StarPosition_1").GetRawText().Replace(" ", "").Replace("\n", "").Replace("\r", ""));
        Assert.Equal(105, values.GetProperty("NoteDisplayList")[0].GetInt32());

        using var temp = new TempFolder("sr-dump");
        string dir = temp.Path;
        // The path is an existing directory, so no file can be written there; false is expected,
        // not an exception.
        Assert.False(StateDump.TryWrite(host, dir));
        Assert.True(StateDump.TryWrite(host, Path.Combine(dir, "dump.json")));
    }
}

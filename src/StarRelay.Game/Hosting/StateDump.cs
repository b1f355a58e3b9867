using System.Text.Json;
using StarRelay.Engine.Core;
using StarRelay.Game.State;

namespace StarRelay.Game.Hosting;

/// <summary>Writes the running scene's parameters as JSON, for scripted play and debugging.</summary>
public static class StateDump
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>The dump as a JSON text: scene name, frame, step and every parameter.</summary>
    public static string ToJson(GameHost host)
    {
        var values = new SortedDictionary<string, object>(StringComparer.Ordinal);
        GameParameters? p = host.ActiveScene?.TryGetService<GameParameters>();
        if (p is not null)
        {
            foreach (var kv in p.All)
            {
                values[kv.Key] = kv.Value.Boxed;
            }
        }

        var dump = new Dictionary<string, object?>
        {
            ["scene"] = host.ActiveScene?.Name,
            ["frame"] = host.Time.FrameCount,
            ["steps"] = host.Time.StepCount,
            ["parameters"] = values,
            ["save"] = host.Save.Snapshot(),
        };
        return JsonSerializer.Serialize(dump, Options);
    }

    /// <summary>Writes the dump to a file.</summary>
    public static void Write(GameHost host, string path) => File.WriteAllText(path, ToJson(host));
}

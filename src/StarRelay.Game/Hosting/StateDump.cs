using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;
using StarRelay.Engine.Core;
using StarRelay.Engine.Diagnostics;
using StarRelay.Game.State;

namespace StarRelay.Game.Hosting;

/// <summary>
/// Writes the running scene's parameters as JSON, for scripted play and debugging. Vectors are written as
/// [x, y, z]; a float that is not a number or infinite is written as the text "NaN", "Infinity" or "-Infinity".
/// </summary>
public static class StateDump
{
    private static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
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
                values[kv.Key] = Readable(kv.Value.Boxed);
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

    /// <summary>Writes the dump to a file; a failure is logged and returns false.</summary>
    public static bool TryWrite(GameHost host, string path)
    {
        try
        {
            File.WriteAllText(path, ToJson(host));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"--dump-state {path} could not be written: {e.Message}");
            return false;
        }
    }

    private static object Readable(object value) => value switch
    {
        Vector3 v => new[] { v.X, v.Y, v.Z },
        Vector3[] list => list.Select(v => new[] { v.X, v.Y, v.Z }).ToArray(),
        _ => value,
    };
}

using System.Diagnostics;
using StarRelay.Devices;
using StarRelay.Engine.Audio;
using StarRelay.Game.Audio;
using StarRelay.Game.Hosting;

namespace StarRelay;

/// <summary>
/// The --render-audio command: synthesises every sound, writes each as a WAV file into a folder and
/// prints its loudness, peak and length, then the balance inside each piece of music, so the mix can be
/// checked without a sound device.
/// </summary>
public static class AudioRender
{
    /// <summary>
    /// Renders into <paramref name="directory"/> (made if missing); returns the exit code: 0 done, 2 when
    /// the folder cannot be made or written.
    /// </summary>
    public static int Run(string directory)
    {
        try
        {
            Directory.CreateDirectory(directory);
            var clock = Stopwatch.StartNew();
            IReadOnlyDictionary<string, SoundData> sounds = SoundCatalog.GenerateAll();
            double synthesis = clock.Elapsed.TotalSeconds;
            foreach (string name in SoundNames.All)
            {
                SoundData s = sounds[name];
                File.WriteAllBytes(Path.Combine(directory, name + ".wav"), WaveFile.Encode(s.Samples, s.SampleRate));
            }

            Console.Write(SoundReport.Table(SoundNames.All.Select(n => SoundReport.Measure(sounds[n]))));
            Console.WriteLine($"synthesis {synthesis:F2} s; WAV files in {Path.GetFullPath(directory)}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"StarRelay: cannot write the sounds to '{directory}': {e.Message}");
            return ExitCodes.BadArguments;
        }

        Console.WriteLine();
        Console.Write(SoundReport.StemTable());
        return ExitCodes.Ok;
    }
}

/*
 * Plays out pairs of program starts against a note on disk and asks whether the later start may
 * skip its shader warm-up. Start holds one machine's surroundings; a case usually warms up once,
 * which writes the note, then alters the build, settings, folders or note. The test reads
 * everything afresh and compares SkipsWarmUp with the expected answer. Since nothing is caught, an
 * exception from a damaged note or a blocked path fails the case too.
 */
using StarRelay.Rendering;

namespace StarRelay.Tests.Executable.Rendering;

/// <summary>
/// The shader cache note lets a start skip the warm-up only for the build, the driver settings and the driver
/// cache that filled it; a missing, stale or damaged note costs a warm-up, never an exception or a skip.
/// </summary>
public sealed class ShaderCacheMarkerTests
{
    private const string Software = "llvmpipe (LLVM 15.0.6, 256 bits)";
    private const string Hardware = "AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)";

    /// <summary>One start's surroundings: a note file, a user cache folder, a build and the driver settings.</summary>
    private sealed class Start : IDisposable
    {
        private readonly TempFolder _folder = new("sr-shader-note");

        public Start()
        {
            // The driver's cache folder exists from the outset, so a case that needs it missing
            // has to delete it.
            Directory.CreateDirectory(Path.Combine(Cache, "mesa_shader_cache"));
        }

        public string Cache => _folder.Path;

        /// <summary>
        /// The StarRelay folder is not created here, so writing the note has to create it.
        /// </summary>
        public string Note => Path.Combine(Cache, "StarRelay", "shader-cache-filled.txt");

        public string Build { get; set; } = "build-a";

        public Dictionary<string, string> Settings { get; } = new() { ["HOME"] = "/home/player" };

        /// <summary>
        /// Each call reads the disk, Build and Settings as they are now, so calling it again after
        /// a change acts as the next start. A variable that is not set comes back as null.
        /// </summary>
        public ShaderCacheMarker Read() => ShaderCacheMarker.Read(Note, Cache, Build, name => Settings.GetValueOrDefault(name));

        /// <summary>A start that warmed up and wrote the note as the window closed.</summary>
        public void WarmUp(string driver, bool filled = true, bool driverUsesIt = true) => Read().AfterWarmUp(driver, filled, driverUsesIt);

        public void Dispose() => _folder.Dispose();
    }

    /// <summary>
    /// Each case pairs the steps before the last start with whether that start skips. A warm-up
    /// that did not fill the cache still allows a skip if the driver has no use for one, and that
    /// note also holds once the driver's cache folder is gone. A note from a driver that does use
    /// the cache fails without the folder. CheckDriver with another driver's name must spoil the
    /// note for later reads. The damage cases rest on the note being exactly two lines, the key and
    /// then a driver line that is not empty.
    /// </summary>
    private static readonly Dictionary<string, (Action<Start> Before, bool Skips)> Cases = new()
    {
        ["no note"] = (_ => { }, false),
        ["filled by the software driver"] = (s => s.WarmUp(Software), true),
        ["the warm-up did not draw every way"] = (s => s.WarmUp(Software, filled: false), false),
        ["no driver line"] = (s => s.WarmUp(""), false),
        ["a driver with no use for the cache"] = (s => s.WarmUp(Hardware, filled: false, driverUsesIt: false), true),
        ["another build"] = (s => { s.WarmUp(Software); s.Build = "build-b"; }, false),
        ["a driver setting changed"] = (s => { s.WarmUp(Software); s.Settings["GALLIUM_DRIVER"] = "softpipe"; }, false),
        ["the home folder changed"] = (s => { s.WarmUp(Software); s.Settings["HOME"] = "/home/other"; }, false),
        ["the driver cache removed"] = (s => { s.WarmUp(Software); Directory.Delete(Path.Combine(s.Cache, "mesa_shader_cache")); }, false),
        ["the hardware note without a driver cache"] = (s => { s.WarmUp(Hardware, filled: false, driverUsesIt: false); Directory.Delete(Path.Combine(s.Cache, "mesa_shader_cache")); }, true),
        ["a cache folder set and there"] = (s => { s.Settings["MESA_SHADER_CACHE_DIR"] = s.Cache; s.WarmUp(Software); }, true),
        ["a cache folder set and gone"] = (s => { s.Settings["MESA_SHADER_CACHE_DIR"] = Path.Combine(s.Cache, "gone"); s.WarmUp(Software); }, false),
        ["the window found another driver"] = (s => { s.WarmUp(Hardware, filled: false, driverUsesIt: false); s.Read().CheckDriver(Software); }, false),
        ["the window found the same driver"] = (s => { s.WarmUp(Software); s.Read().CheckDriver(Software); }, true),
        ["a note cut after its key"] = (s => { s.WarmUp(Software); File.WriteAllText(s.Note, File.ReadAllLines(s.Note)[0]); }, false),
        ["a note with a line more"] = (s => { s.WarmUp(Software); File.AppendAllText(s.Note, "more\n"); }, false),
        ["a note with an empty driver line"] = (s => { s.WarmUp(Software); File.WriteAllText(s.Note, File.ReadAllLines(s.Note)[0] + "\n\n"); }, false),
        ["a note of other bytes"] = (s => { s.WarmUp(Software); File.WriteAllBytes(s.Note, [0xFF, 0xFE, 0x00, 0x0A, 0xC3, 0x28, 0x0A]); }, false),
        ["a folder where the note goes"] = (s => Directory.CreateDirectory(s.Note), false),
        ["a file where the note's folder goes"] = (s => { File.WriteAllText(Path.Combine(s.Cache, "StarRelay"), ""); s.WarmUp(Software); }, false),
    };

    /// <summary>
    /// Only the names are handed to xUnit: a delegate cannot be serialised as test data, and the
    /// name tells the cases apart in the results.
    /// </summary>
    public static TheoryData<string> CaseNames() => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void The_note_lets_a_start_skip_the_warm_up_only_while_it_holds(string name)
    {
        using var start = new Start();
        (Action<Start> before, bool skips) = Cases[name];
        before(start);
        // This is a new read, after any that the case made itself, so it sees only what was left
        // on disk and in the settings.
        Assert.Equal(skips, start.Read().SkipsWarmUp);
    }
}

/*
 * Ties the version number kept in Directory.Build.props to the constant and the title text the
 * game shows, so that changing one alone fails.
 */
using System.Text.RegularExpressions;
using StarRelay.Game.Hosting;
using StarRelay.Game.Shell;

namespace StarRelay.Tests.Shell;

public class GameVersionTests
{
    [Fact]
    public void The_title_and_the_version_option_show_the_build_s_one_version_number()
    {
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Directory.Build.props")))
        {
            // GetDirectoryName returns null at the drive root, which ends the upward search with
            // an error.
            dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("no Directory.Build.props above the tests");
        }

        string props = File.ReadAllText(Path.Combine(dir, "Directory.Build.props"));
        string version = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        // A missing Version element gives an empty group, which fails here.
        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        Assert.Equal(version, GameVersion.Number);
        Assert.Equal("Ver. " + version, ShellTexts.Version);
    }
}

namespace StarRelay.Game.Hosting;

/// <summary>The executable's exit codes, as --help and the README list them.</summary>
public static class ExitCodes
{
    /// <summary>The game ended normally.</summary>
    public const int Ok = 0;

    /// <summary>The game could not run or stopped on an unexpected error (see log.txt).</summary>
    public const int Failure = 1;

    /// <summary>A bad command line, script or file argument.</summary>
    public const int BadArguments = 2;

    /// <summary>Another copy of the game is running on the same save folder.</summary>
    public const int SaveFolderInUse = 3;

    /// <summary>A content file (notes, hints, dialogue, planets, areas) is missing or broken.</summary>
    public const int ContentError = 4;
}

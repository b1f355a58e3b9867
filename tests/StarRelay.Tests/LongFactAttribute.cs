namespace StarRelay.Tests;

/// <summary>
/// A test that takes minutes: it runs only when STARRELAY_LONG_TESTS is 1 (CI sets it for its long step,
/// <c>dotnet test --filter Category=Long</c>); the everyday <c>dotnet test</c> reports it skipped.
/// </summary>
public sealed class LongFactAttribute : FactAttribute
{
    /// <summary>Skips the test unless long tests were asked for.</summary>
    public LongFactAttribute()
    {
        if (Environment.GetEnvironmentVariable("STARRELAY_LONG_TESTS") != "1")
        {
            Skip = "a long test: set STARRELAY_LONG_TESTS=1 to run it";
        }
    }
}

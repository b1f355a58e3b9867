/*
 * Calls the static StartupTrace in order, Start, Mark, Summary, and checks the text that comes
 * back. Summary ends the trace, so a later Mark must not show up in a second summary.
 */
using StarRelay.Engine.Diagnostics;

namespace StarRelay.Tests.Engine;

public sealed class StartupTraceTests
{
    [Fact]
    public void A_trace_lists_its_stages_in_order_and_ignores_marks_after_it()
    {
        StartupTrace.Start();
        StartupTrace.Mark("trace test one");
        StartupTrace.Mark("trace test two");
        string summary = StartupTrace.Summary();
        StartupTrace.Mark("trace test three");

        Assert.StartsWith("start-up: ", summary);
        int runtime = summary.IndexOf(" runtime ", StringComparison.Ordinal), one = summary.IndexOf(" trace test one ", StringComparison.Ordinal);
        // A missing stage gives -1, which fails this range or the comparison below.
        Assert.InRange(runtime, 0, one);
        Assert.True(one < summary.IndexOf(" trace test two ", StringComparison.Ordinal));
        Assert.DoesNotContain("trace test three", StartupTrace.Summary(), StringComparison.Ordinal);
    }
}

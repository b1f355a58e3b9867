/*
 * Tests work handed to background threads and the pictures such work can supply. BackgroundWork
 * queues actions and returns a task for each, which carries its completion or its fault. ImageData
 * can put off its painting, and Offer fills it with a finished picture instead.
 */
using System.Collections.Concurrent;
using StarRelay.Engine.Core;
using StarRelay.Engine.Resources;

namespace StarRelay.Tests.Engine;

public class BackgroundWorkTests
{
    [Fact]
    public async Task Held_work_waits_for_release_then_runs_in_the_order_given_and_reports_a_fault()
    {
        // One thread makes the running order predictable, and holding the queue lets all six jobs
        // line up first.
        using var work = new BackgroundWork("test", 1, held: true);
        var order = new ConcurrentQueue<int>();
        Task[] jobs = Enumerable.Range(0, 5).Select(i => work.Run(() => order.Enqueue(i))).ToArray();
        Task bad = work.Run(() => throw new InvalidOperationException("painter broke"));
        // Gives a queue that ignored the hold time to show itself.
        await Task.Delay(100);
        Assert.Empty(order);

        work.Release();
        await Task.WhenAll(jobs).WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal([0, 1, 2, 3, 4], order);
        await Assert.ThrowsAsync<InvalidOperationException>(() => bad.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task A_parallel_loop_of_a_job_that_keeps_to_its_scheduler_stays_on_the_queue_threads()
    {
        using var work = new BackgroundWork("confined", 2);
        var threads = new ConcurrentDictionary<int, string?>();
        // Three jobs compete for two threads, and the spin makes the loops long enough to spread
        // to pool threads if the options allowed it.
        var blockers = Enumerable.Range(0, 3).Select(_ => work.Run(() => Parallel.For(0, 400, BackgroundWork.ParallelHere, _ =>
        {
            threads[Environment.CurrentManagedThreadId] = Thread.CurrentThread.Name;
            Thread.SpinWait(2000);
        }))).ToArray();
        await Task.WhenAll(blockers).WaitAsync(TimeSpan.FromSeconds(30));
        // The dictionary is keyed by thread id, so its count is the number of different threads
        // used.
        Assert.InRange(threads.Count, 1, 2);
        Assert.All(threads.Values, name => Assert.StartsWith("confined", name));
    }

    [Fact]
    public void An_offered_picture_is_taken_only_while_unmade_and_only_at_its_size()
    {
        int painted = 0;
        var deferred = new ImageData("p", 2, 1, () =>
        {
            painted++;
            return new ImageData("p", 2, 1);
        });
        var offered = new ImageData("p", 2, 1);
        offered.Pixels[0] = 7;

        // Both sizes hold two pixels, so comparing pixel counts alone would let this one through.
        Assert.Throws<InvalidDataException>(() => deferred.Offer(new ImageData("p", 1, 2)));
        Assert.True(deferred.Offer(offered));
        Assert.True(deferred.IsMade);
        Assert.Equal(7, deferred.Pixels[0]);
        Assert.False(deferred.Offer(new ImageData("p", 2, 1)));
        Assert.Equal(7, deferred.Pixels[0]);
        // Reading Pixels after an accepted offer must not run the painter.
        Assert.Equal(0, painted);
    }
}

using System.Collections.Concurrent;

namespace StarRelay.Engine.Core;

/// <summary>
/// Work that can wait while the game runs: jobs run in the order given on a few threads of their own, at the
/// lowest priority unless asked otherwise, so they take only the time the frame loop and the graphics driver
/// leave over. Parallel
/// loops given <see cref="ParallelHere"/> stay on these threads inside a job, so a job never spreads over
/// the shared thread pool. Work given while the queue is held waits for <see cref="Release"/>.
/// </summary>
public sealed class BackgroundWork : TaskScheduler, IDisposable
{
    [ThreadStatic]
    private static BackgroundWork? _runningOn;

    private readonly BlockingCollection<Task> _queue = new();
    private readonly ManualResetEventSlim _released;
    private readonly int _threads;
    private readonly bool _lowest;

    /// <summary>
    /// A queue served by <paramref name="threads"/> threads (at least one), held until released when
    /// <paramref name="held"/>; at normal priority unless <paramref name="lowest"/>.
    /// </summary>
    public BackgroundWork(string name, int threads, bool held = false, bool lowest = true)
    {
        _threads = Math.Max(1, threads);
        _lowest = lowest;
        _released = new ManualResetEventSlim(!held);
        for (int i = 0; i < _threads; i++)
        {
            new Thread(Serve) { IsBackground = true, Name = $"{name} {i + 1}" }.Start();
        }
    }

    /// <inheritdoc />
    public override int MaximumConcurrencyLevel => _threads;

    /// <summary>
    /// Options for a parallel loop that keeps to the scheduler its caller runs on: a background queue's own
    /// threads inside one of its jobs, the thread pool anywhere else. Painters and synthesisers use it.
    /// </summary>
    public static ParallelOptions ParallelHere => new() { TaskScheduler = TaskScheduler.Current };

    /// <summary>True once the queue serves its jobs.</summary>
    public bool IsReleased => _released.IsSet;

    /// <summary>Queues a job; the task ends when it has run (faulted when the job threw).</summary>
    public Task Run(Action job) => Task.Factory.StartNew(job, CancellationToken.None, TaskCreationOptions.DenyChildAttach, this);

    /// <summary>Lets held jobs, and all given later, run.</summary>
    public void Release() => _released.Set();

    /// <summary>Stops taking work; jobs queued and not yet begun are dropped when the process ends.</summary>
    public void Dispose() => _queue.CompleteAdding();

    /// <inheritdoc />
    protected override void QueueTask(Task task)
    {
        if (!_queue.IsAddingCompleted)
        {
            _queue.Add(task);
        }
    }

    // Only this queue's own threads run its tasks inline: a frame waiting on one must not do its work.
    /// <inheritdoc />
    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
        ReferenceEquals(_runningOn, this) && TryExecuteTask(task);

    /// <inheritdoc />
    protected override IEnumerable<Task> GetScheduledTasks() => _queue.ToArray();

    private void Serve()
    {
        _runningOn = this;
        if (_lowest)
        {
            LowPriority.ApplyToCurrentThread();
        }

        _released.Wait();
        foreach (Task task in _queue.GetConsumingEnumerable())
        {
            TryExecuteTask(task);
        }
    }
}

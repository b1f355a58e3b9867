using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace StarRelay.Engine.Core;

/// <summary>
/// The per-phase lists of a scene: for each of the step, frame and after-frame phases only the components
/// whose type overrides that callback, in registration order, and the components waiting for their first
/// Start. A phase visits the components registered before it began; removed ones are skipped until the
/// lists are compacted at the end of the frame.
/// </summary>
internal sealed class ComponentPhases
{
    private static readonly ConcurrentDictionary<Type, Phase> Overrides = new();

    private readonly List<Component> _fixed = new();
    private readonly List<Component> _update = new();
    private readonly List<Component> _late = new();
    private List<Component> _startQueue = new();
    private List<Component> _startKept = new();
    private long _nextSequence;

    [Flags]
    private enum Phase
    {
        None = 0,
        Fixed = 1,
        Update = 2,
        Late = 4,
        TriggerEnter = 8,
        TriggerStay = 16,
        TriggerExit = 32,
    }

    /// <summary>Adds a newly registered component to the lists of the phases its type takes part in.</summary>
    public void Add(Component c)
    {
        c.Sequence = _nextSequence++;
        Phase p = Overrides.GetOrAdd(c.GetType(), FindOverrides);
        c.TriggerCallbacks = new TriggerCallbacks(
            (p & Phase.TriggerEnter) != 0, (p & Phase.TriggerStay) != 0, (p & Phase.TriggerExit) != 0);
        if ((p & Phase.Fixed) != 0)
        {
            _fixed.Add(c);
        }

        if ((p & Phase.Update) != 0)
        {
            _update.Add(c);
        }

        if ((p & Phase.Late) != 0)
        {
            _late.Add(c);
        }
    }

    /// <summary>Queues a component that became active before its first Start; called once per activation.</summary>
    public void QueueStart(Component c)
    {
        if (c.InStartQueue)
        {
            return;
        }

        c.InStartQueue = true;
        _startQueue.Add(c);
    }

    /// <summary>
    /// Starts, in registration order, every queued component that is still active, as a walk over all the
    /// components registered before the call would: one activated during the walk starts now when it comes
    /// later in that order, otherwise at the next call.
    /// </summary>
    public void StartPending()
    {
        List<Component> queue = _startQueue;
        if (queue.Count == 0)
        {
            return;
        }

        long limit = _nextSequence;
        long cursor = -1;
        RegistrationSort.Sort(queue);
        _startKept.Clear();
        for (int i = 0; i < queue.Count; i++)
        {
            Component c = queue[i];
            if (c.Sequence >= limit || c.Sequence < cursor)
            {
                _startKept.Add(c);
                continue;
            }

            cursor = c.Sequence;
            c.InStartQueue = false;
            int count = queue.Count;
            if (!c.Started && c.IsActiveAndEnabled)
            {
                c.DoStart();
            }

            if (queue.Count != count)
            {
                RegistrationSort.Sort(queue, i + 1, queue.Count - i - 1);
            }
        }

        _startQueue = _startKept;
        _startKept = queue;
        queue.Clear();
    }

    /// <summary>One physics step for the components that have a step callback.</summary>
    public void FixedUpdate() => Run(_fixed, Phase.Fixed);

    /// <summary>The frame callback of the components that have one.</summary>
    public void Update() => Run(_update, Phase.Update);

    /// <summary>The after-frame callback of the components that have one.</summary>
    public void LateUpdate() => Run(_late, Phase.Late);

    // Runs many times a frame from the first frame on: compiled optimised at once rather than after a warm-up.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void Run(List<Component> list, Phase phase)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            Component c = list[i];
            if (!c.Started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            switch (phase)
            {
                case Phase.Fixed:
                    c.FixedUpdate();
                    break;
                case Phase.Update:
                    c.Update();
                    break;
                default:
                    c.LateUpdate();
                    break;
            }
        }
    }

    /// <summary>Drops removed components from every list.</summary>
    public void Compact()
    {
        RemovedComponents.Drop(_fixed);
        RemovedComponents.Drop(_update);
        RemovedComponents.Drop(_late);
    }

    private static Phase FindOverrides(Type t)
    {
        Phase p = Phase.None;
        if (Overridden(t, nameof(Component.FixedUpdate)))
        {
            p |= Phase.Fixed;
        }

        if (Overridden(t, nameof(Component.Update)))
        {
            p |= Phase.Update;
        }

        if (Overridden(t, nameof(Component.LateUpdate)))
        {
            p |= Phase.Late;
        }

        if (Overridden(t, nameof(Component.OnTriggerEnter2D), TriggerArgument))
        {
            p |= Phase.TriggerEnter;
        }

        if (Overridden(t, nameof(Component.OnTriggerStay2D), TriggerArgument))
        {
            p |= Phase.TriggerStay;
        }

        if (Overridden(t, nameof(Component.OnTriggerExit2D), TriggerArgument))
        {
            p |= Phase.TriggerExit;
        }

        return p;
    }

    private static readonly Type[] TriggerArgument = { typeof(Physics.Collider2D) };

    private static bool Overridden(Type t, string name, Type[]? arguments = null) =>
        t.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, arguments ?? Type.EmptyTypes)?.DeclaringType != typeof(Component);
}

/// <summary>Which trigger callbacks a component's type overrides; the physics world calls only those.</summary>
internal readonly record struct TriggerCallbacks(bool Enter, bool Stay, bool Exit);

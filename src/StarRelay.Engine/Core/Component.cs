using StarRelay.Engine.Physics;

namespace StarRelay.Engine.Core;

/// <summary>
/// Behaviour attached to a scene object. The scene calls, in order: <see cref="Awake"/> when the object is
/// first shown in a running scene, <see cref="OnEnable"/>, <see cref="Start"/> once before the first frame
/// it takes part in, then every physics step <see cref="FixedUpdate"/>, every frame <see cref="Update"/>
/// and after the frame <see cref="LateUpdate"/>, while it is enabled and its object shown. Trigger
/// callbacks arrive after each physics step.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _owner;

    // The owner's transform, kept beside it: components read it many times a step.
    private Transform? _transform;
    private bool _detached;

    /// <summary>The object the component is attached to.</summary>
    public SceneObject SceneObject => _owner ?? NotAttached<SceneObject>();

    /// <summary>The object's transform.</summary>
    public Transform Transform => _transform ?? NotAttached<Transform>();

    /// <summary>The scene of the object.</summary>
    public Scene Scene => SceneObject.Scene;

    /// <summary>The host running the scene: clock, input, random, tweens, audio, resources.</summary>
    public GameHost Host => Scene.Host;

    /// <summary>The host's frame and step clock.</summary>
    public EngineTime Time => Scene.Host.Time;

    /// <summary>Switches per-frame and per-step callbacks on and off.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }

            _enabled = value;
            if (this is UI.CanvasGroup)
            {
                LayoutChanged();
            }

            if (_owner is null || !Scene.IsAwake || !SceneObject.ActiveInHierarchy)
            {
                return;
            }

            if (value)
            {
                DoAwake();
                DoEnableIfActive();
            }
            else
            {
                DoDisable();
            }
        }
    }

    /// <summary>Enabled and on a shown object: the component takes part in frames and steps.</summary>
    public bool IsActiveAndEnabled => _enabled && !Unregistered && _owner is { ActiveInHierarchy: true };

    internal bool Awoken { get; private set; }

    internal bool IsAttached => _owner is not null;

    /// <summary>Tells the scene that an input of the UI layout changed, so the next layout pass runs.</summary>
    private protected void LayoutChanged() => _owner?.Scene.LayoutChanged(_owner);

    /// <summary>Writes an input of the UI layout, noting the change when the value is new.</summary>
    private protected void SetLayoutInput(ref float field, float value)
    {
        if (!UI.LayoutInput.Same(field, value))
        {
            field = value;
            LayoutChanged();
        }
    }

    /// <inheritdoc cref="SetLayoutInput(ref float, float)"/>
    private protected void SetLayoutInput(ref bool field, bool value)
    {
        if (field != value)
        {
            field = value;
            LayoutChanged();
        }
    }

    /// <inheritdoc cref="SetLayoutInput(ref float, float)"/>
    private protected void SetLayoutInput(ref System.Numerics.Vector2 field, System.Numerics.Vector2 value)
    {
        if (!UI.LayoutInput.Same(field, value))
        {
            field = value;
            LayoutChanged();
        }
    }

    /// <inheritdoc cref="SetLayoutInput(ref float, float)"/>
    private protected void SetLayoutInput(ref Rendering.ViewRect field, Rendering.ViewRect value)
    {
        if (!UI.LayoutInput.Same(field, value))
        {
            field = value;
            LayoutChanged();
        }
    }

    internal bool Unregistered { get; set; }

    internal bool Started { get; private set; }

    internal bool EnableDelivered { get; private set; }

    /// <summary>Place in the scene's registration order.</summary>
    internal long Sequence { get; set; }

    /// <summary>The trigger callbacks the component's type overrides, noted when it registers.</summary>
    internal TriggerCallbacks TriggerCallbacks { get; set; }

    /// <summary>Waiting in the scene's queue for its first Start.</summary>
    internal bool InStartQueue { get; set; }

    /// <summary>Runs once, when the object is first shown in a running scene.</summary>
    protected virtual void Awake()
    {
    }

    /// <summary>Runs each time the component becomes active (enabled on a shown object).</summary>
    protected virtual void OnEnable()
    {
    }

    /// <summary>Runs each time the component stops being active.</summary>
    protected virtual void OnDisable()
    {
    }

    /// <summary>Runs once, before the first frame or step the component takes part in.</summary>
    protected virtual void Start()
    {
    }

    /// <summary>Runs every rendered frame.</summary>
    public virtual void Update()
    {
    }

    /// <summary>Runs every physics step (50 per second of game time).</summary>
    public virtual void FixedUpdate()
    {
    }

    /// <summary>Runs every frame after all <see cref="Update"/> calls and tweens.</summary>
    public virtual void LateUpdate()
    {
    }

    /// <summary>Runs in the step in which a trigger overlap with <paramref name="other"/> begins.</summary>
    public virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    /// <summary>Runs in every physics step while a trigger overlap with <paramref name="other"/> lasts.</summary>
    public virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    /// <summary>Runs once in the step in which a trigger overlap with <paramref name="other"/> ends.</summary>
    public virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    /// <summary>Runs when the object is destroyed or its scene unloaded.</summary>
    protected virtual void OnDestroy()
    {
    }

    internal void Attach(SceneObject owner)
    {
        if (_owner is not null)
        {
            throw new InvalidOperationException("Component is already attached.");
        }

        if (_detached)
        {
            _detached = false;
            AttachingAgain();
        }

        _owner = owner;
        _transform = owner.Transform;
    }

    /// <summary>Takes the component off its destroyed object, back to a new component's life: enabled, not woken, not started.</summary>
    internal void Detach()
    {
        _owner = null;
        _transform = null;
        _detached = true;
        _enabled = true;
        Awoken = false;
        Started = false;
        EnableDelivered = false;
        Unregistered = false;
        InStartQueue = false;
    }

    /// <summary>Runs when a detached component is attached again, before it joins its new object: drop what a new one would not know.</summary>
    private protected virtual void AttachingAgain()
    {
    }

    internal void DoAwake()
    {
        if (Awoken)
        {
            return;
        }

        Awoken = true;
        Awake();
    }

    internal void DoEnableIfActive()
    {
        if (EnableDelivered || !IsActiveAndEnabled)
        {
            return;
        }

        EnableDelivered = true;
        if (!Started)
        {
            Scene.QueueStart(this);
        }

        OnEnable();
    }

    internal void DoDisable()
    {
        if (!EnableDelivered)
        {
            return;
        }

        EnableDelivered = false;
        OnDisable();
    }

    internal void DoStart()
    {
        if (Started)
        {
            return;
        }

        Started = true;
        Start();
    }

    internal void DoDestroy() => OnDestroy();

    // Kept out of the getters so that they stay small enough to be inlined.
    private static T NotAttached<T>() => throw new InvalidOperationException("Component is not attached.");
}

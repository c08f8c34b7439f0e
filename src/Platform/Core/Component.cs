using System.Collections;

namespace Kerbline.Platform;

/// <summary>
/// Behaviour attached to a <see cref="GameObject"/>. The host calls the hooks below at fixed moments;
/// the order inside one frame is documented in docs/ARCHITECTURE.md and implemented by <see cref="GameHost.Frame"/>.
/// </summary>
public abstract class Component
{
    internal GameObject? gameObjectOrNull;
    private bool enabled = true;

    internal bool awoken;
    internal bool enabledLive;
    internal bool started;

    public GameObject GameObject => gameObjectOrNull ?? throw new InvalidOperationException("Component is not attached");
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public bool IsDestroyed { get; internal set; }

    /// <summary>Switching a component off stops its updates; its timed sequences keep running, as they belong to the object.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (gameObjectOrNull == null || !GameObject.ActiveInHierarchy || !awoken) return;
            if (value) Lifecycle.Enable(this);
            else Lifecycle.Disable(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && gameObjectOrNull != null && GameObject.ActiveInHierarchy;

    protected GameHost Host => GameObject.Host;

    /// <summary>Runs once, when the component first becomes live (object active in a loaded scene).</summary>
    protected internal virtual void Awake() { }
    /// <summary>Runs each time the component becomes live and enabled.</summary>
    protected internal virtual void OnEnable() { }
    /// <summary>Runs each time the component stops being live and enabled (deactivation, disabling, destruction).</summary>
    protected internal virtual void OnDisable() { }
    /// <summary>Runs once, just before the component's first <see cref="Update"/>.</summary>
    protected internal virtual void Start() { }
    /// <summary>Runs once per frame after the fixed steps.</summary>
    protected internal virtual void Update() { }
    /// <summary>Runs once per frame after updates and timed sequences.</summary>
    protected internal virtual void LateUpdate() { }
    /// <summary>Runs once per fixed step (0.02 s of scaled time), before the physics world steps.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Runs once, at the end of the frame in which the object or component was destroyed.</summary>
    protected internal virtual void OnDestroy() { }
    /// <summary>Physics contact callbacks; run after the physics step of a fixed step.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>Trigger callbacks; run after the physics step of a fixed step.</summary>
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>Run by the renderer when a renderer on this object enters or leaves every camera's view.</summary>
    protected internal virtual void OnBecameVisible() { }
    protected internal virtual void OnBecameInvisible() { }

    // ---- lookups ----
    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public IEnumerable<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentsInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    // ---- timed sequences ----

    /// <summary>Starts a sequence; it runs at once up to its first wait, then resumes in the timed-sequence phase.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => Host.Scheduler.Start(this, routine);
    public void StopCoroutine(Coroutine? routine) => Host.Scheduler.Stop(routine);
    public void StopAllCoroutines() => Host.Scheduler.StopAll(this);

    /// <summary>Calls <paramref name="action"/> after <paramref name="delay"/> seconds of scaled time; named by the method for cancelling.</summary>
    public void Invoke(Action action, float delay) => Host.Scheduler.Invoke(this, action, delay, -1f);
    public void InvokeRepeating(Action action, float delay, float rate) => Host.Scheduler.Invoke(this, action, delay, rate);
    public void CancelInvoke(Action action) => Host.Scheduler.CancelInvoke(this, Scheduler.CallName(action));
    public void CancelInvoke(string methodName) => Host.Scheduler.CancelInvoke(this, methodName);
    public void CancelInvoke() => Host.Scheduler.CancelInvoke(this, null);
    public bool IsInvoking(string methodName) => Host.Scheduler.IsInvoking(this, methodName);
    public bool IsInvoking() => Host.Scheduler.IsInvoking(this, null);

    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed || component.gameObjectOrNull == null) return;
        component.GameObject.Host.ScheduleDestroy(component);
    }

    public static void Destroy(GameObject? obj, float delay = 0f) => GameObject.Destroy(obj, delay);
}

using System.Collections;
using System.Reflection;

namespace Velquist.Engine;

/// <summary>
/// A component with a lifecycle: Awake when first active, OnEnable, Start before the first Update,
/// FixedUpdate every fixed step, Update, LateUpdate, OnDisable, OnDestroy. Game components derive from it.
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;
    [NotCloned] internal bool Awoken;
    [NotCloned] internal bool Started;
    [NotCloned] internal bool EnabledCalled;
    [NotCloned] internal int Order;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            EngineLoop.Current.OnBehaviourEnabledChanged(this);
        }
    }

    /// <summary>Enabled and on an active object.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    // Which callbacks a type overrides, so the loop skips empty ones.
    internal bool HasFixedUpdate => Overrides(nameof(FixedUpdate));
    internal bool HasUpdate => Overrides(nameof(Update));
    internal bool HasLateUpdate => Overrides(nameof(LateUpdate));

    static readonly Dictionary<(Type, string), bool> OverrideCache = new();

    bool Overrides(string method)
    {
        var key = (GetType(), method);
        lock (OverrideCache)
        {
            if (!OverrideCache.TryGetValue(key, out var yes))
            {
                var m = GetType().GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
                yes = m is not null && m.DeclaringType != typeof(Behaviour);
                OverrideCache[key] = yes;
            }
            return yes;
        }
    }

    public Coroutine StartCoroutine(IEnumerator routine) => EngineLoop.Current.StartCoroutine(this, routine);

    public void StopCoroutine(Coroutine? routine) => EngineLoop.Current.StopCoroutine(routine);

    public void StopAllCoroutines() => EngineLoop.Current.StopCoroutines(this);

    /// <summary>Calls a parameterless method of this behaviour by name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => InvokeRepeating(methodName, delay, 0f);

    /// <summary>Calls a method by name after a delay, then every <paramref name="rate"/> seconds (0: once).</summary>
    public void InvokeRepeating(string methodName, float delay, float rate)
    {
        var method = FindMethod(methodName);
        if (method is null)
        {
            Debug.LogWarning($"Invoke: {GetType().Name} has no parameterless method '{methodName}'");
            return;
        }
        EngineLoop.Current.DelayedCalls.Add(this, methodName, () => method.Invoke(this, null), delay, rate);
    }

    /// <summary>Calls an action after a delay in game seconds, cancelled with the behaviour.</summary>
    public void Invoke(Action action, float delay) => EngineLoop.Current.DelayedCalls.Add(this, null, action, delay, 0f);

    public void CancelInvoke() => EngineLoop.Current.DelayedCalls.Cancel(this, null);
    public void CancelInvoke(string methodName) => EngineLoop.Current.DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => EngineLoop.Current.DelayedCalls.IsPending(this, methodName);

    MethodInfo? FindMethod(string name)
    {
        for (var t = GetType(); t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m is not null) return m;
        }
        return null;
    }
}

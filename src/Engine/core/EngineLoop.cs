/*
 * Drives one engine's frame: Step runs the update phases, the host's drawing and the end-of-frame
 * work in a fixed order. Behaviours enter through Register, get Awake and OnEnable once their
 * object is active, and are queued for Start; the update passes skip those not yet started. The
 * passes walk a cached array, while finished coroutines and queued destructions are cleared at the
 * end of the frame, so callbacks may add or destroy objects during a pass. Lifecycle callbacks and
 * systems go through Guard, which logs an exception and lets the rest of the frame go on.
 */
using System.Collections;

namespace Velquist.Engine;

/// <summary>
/// The frame loop: lifecycle calls, fixed steps, coroutines, delayed calls, async continuations,
/// engine systems, end-of-frame destruction and scene loads. One loop runs per engine; hosts drive it.
/// </summary>
public sealed class EngineLoop
{
    /// <summary>The current engine's loop.</summary>
    public static EngineLoop Current => EngineContext.Current.Loop;

    internal EngineLoop() { }

    readonly List<Behaviour> _behaviours = new();
    readonly List<Behaviour> _startQueue = new();
    readonly List<Coroutine> _coroutines = new();
    readonly List<(EngineObject Target, double DueAt)> _destroyQueue = new();
    readonly List<Action> _constructionQueue = new();
    /// <summary>
    /// Depths rather than flags, because scopes can nest: only closing the outermost one ends the
    /// state.
    /// </summary>
    int _constructionDepth;
    int _assetDepth;
    int _nextOrder;
    Behaviour[] _snapshot = Array.Empty<Behaviour>();
    bool _behavioursChanged = true;

    internal DelayedCalls DelayedCalls { get; } = new();
    public MainLoopSynchronizationContext SyncContext { get; } = new();
    internal int FixedStepCount { get; private set; }
    internal bool BuildingAssets => _assetDepth > 0;

    /// <summary>Throws everything away: objects, scenes, time, systems. Starts a fresh engine with default options.</summary>
    public static void Reset() => EngineContext.Start();

    internal IReadOnlyList<Behaviour> Behaviours => _behaviours;

    /// <summary>Runs a whole frame: update, then <paramref name="draw"/>, then the end of the frame.</summary>
    public void Step(float realDelta, Action? draw = null)
    {
        var previous = SynchronizationContext.Current;
        // An await inside a callback captures this context, so its continuation is queued and run
        // by Pump on this thread. The host's own context is put back in the finally, even if the
        // frame throws.
        SynchronizationContext.SetSynchronizationContext(SyncContext);
        // Send compares against this thread: a call from the loop itself then runs inline instead
        // of waiting for a pump that could not come.
        SyncContext.BindToCurrentThread();
        try
        {
            Update(realDelta);
            if (draw is not null) Guard(draw);
            EndFrame();
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    void Update(float realDelta)
    {
        int fixedSteps = Time.BeginFrame(realDelta);
        // Start must come before the fixed steps, since FixedStep passes over behaviours that have
        // not started. The second RunStarts below catches those that the fixed steps or the input
        // systems enabled, so they still get their first Update in this frame.
        RunStarts();
        for (int i = 0; i < fixedSteps; i++) FixedStep();
        RunSystems(FramePhase.Input);
        RunStarts();
        foreach (var b in Snapshot())
            if (b.HasUpdate && b.Started && b.IsActiveAndEnabled) Guard(static b => b.Update(), b);
        ResumeCoroutines();
        DelayedCalls.Run();
        SyncContext.Pump();
        RunSystems(FramePhase.Update);
        RunSystems(FramePhase.PreLateUpdate);
        foreach (var b in Snapshot())
            if (b.HasLateUpdate && b.Started && b.IsActiveAndEnabled) Guard(static b => b.LateUpdate(), b);
        RunSystems(FramePhase.PostLateUpdate);
    }

    void FixedStep()
    {
        Time.InFixedStep = true;
        try
        {
            foreach (var b in Snapshot())
                if (b.HasFixedUpdate && b.Started && b.IsActiveAndEnabled) Guard(static b => b.FixedUpdate(), b);
            RunSystems(FramePhase.FixedStep);
            FixedStepCount++;
            // By index up to the count at the start: coroutines started meanwhile wait for the next pass, and none is removed before the frame ends.
            for (int i = 0, n = _coroutines.Count; i < n; i++)
                if (_coroutines[i] is var c && c.Waiting == Coroutine.Wait.FixedStep && FixedStepCount > c.ReadyAfterFixedStep) c.Advance(this);
        }
        finally { Time.InFixedStep = false; }
    }

    void EndFrame()
    {
        for (int i = 0, n = _coroutines.Count; i < n; i++)
            if (_coroutines[i] is var c && c.Waiting == Coroutine.Wait.EndOfFrame) c.Advance(this);
        RunSystems(FramePhase.EndOfFrame);
        // The one place where coroutines leave the list; the index loops of the frame rely on it,
        // as a removal in the middle would shift entries and skip one.
        _coroutines.RemoveAll(c => c.IsDone);
        ProcessDestroyQueue();
        SceneManager.ProcessPendingLoads();
    }

    static void RunSystems(FramePhase phase)
    {
        // Tick cannot be null here: EngineSystems.For leaves out entries without one.
        foreach (var s in EngineSystems.For(phase)) Guard(s.Tick!);
    }

    // A callback that fails the same way every step (about 50 times a second) is logged once, and again
    // only after it has run through or failed otherwise.
    readonly Dictionary<(object?, System.Reflection.MethodInfo), string> _failing = new();

    internal static void Guard(Action a) => Run(a.Target, static a => a(), a);

    /// <summary>As <see cref="Guard(Action)"/>, for a static callback and its argument, so the hot loops make no delegate a call.</summary>
    internal static void Guard<T>(Action<T> a, T arg) => Run(arg, a, arg);

    // The failing callback is told apart by its target and method: a delegate's own, or the argument and the static callback's.
    static void Run<T>(object? target, Action<T> call, T arg)
    {
        // Taken before the call, so success or failure is recorded with the engine that was
        // current when the callback began, even if the callback starts another.
        var failing = Current._failing;
        try
        {
            call(arg);
            // While nothing is failing, which is the usual case, no key is built.
            if (failing.Count > 0) failing.Remove(Key(target, call, arg));
        }
        catch (Exception e)
        {
            var how = e.GetType().FullName + ": " + e.Message;
            var key = Key(target, call, arg);
            // The same type and message as last time is dropped. A callback that throws the same
            // error in steps 1 and 2, succeeds in 3 and throws it in 4 is logged in 1 and 4,
            // because the success removed its entry.
            if (failing.TryGetValue(key, out var last) && last == how) return;
            failing[key] = how;
            Debug.LogException(e);
        }
    }

    /// <summary>
    /// For a plain Action the static callback is the shared a =&gt; a(), whose method is the same
    /// for them all, so the Action's own target and method are used. Otherwise the argument and the
    /// callback's method tell, say, one behaviour's Update from its LateUpdate.
    /// </summary>
    static (object?, System.Reflection.MethodInfo) Key<T>(object? target, Action<T> call, T arg) =>
        arg is Action a ? (a.Target, a.Method) : (target, call.Method);

    /// <summary>
    /// Rebuilt only after a registration or destruction, and then as a new array, so a pass already
    /// walking the old one is undisturbed. A behaviour registered during a pass joins at the next
    /// Snapshot call.
    /// </summary>
    Behaviour[] Snapshot()
    {
        if (_behavioursChanged)
        {
            _behaviours.RemoveAll(b => b.IsDestroyed);
            _snapshot = _behaviours.ToArray();
            _behavioursChanged = false;
        }
        return _snapshot;
    }

    void RunStarts()
    {
        // Repeats until the queue is empty, so a behaviour enabled by another's Start is started
        // in the same call.
        while (_startQueue.Count > 0)
        {
            var batch = _startQueue.ToArray();
            _startQueue.Clear();
            foreach (var b in batch)
            {
                // A behaviour disabled and enabled again before its Start is queued twice; this
                // check drops the second entry.
                if (b.Started || b.IsDestroyed) continue;
                if (!b.IsActiveAndEnabled) continue; // re-queued when it becomes enabled
                // Set before the call, so a Start that throws is not tried again and the behaviour
                // still gets its updates.
                b.Started = true;
                Guard(b.Start);
            }
        }
    }

    // ---- lifecycle ----

    /// <summary>While a scope is open, Awake and OnEnable wait until the whole hierarchy exists.</summary>
    public IDisposable BeginConstruction()
    {
        _constructionDepth++;
        return new Scope(() =>
        {
            if (--_constructionDepth > 0) return;
            while (_constructionQueue.Count > 0)
            {
                var batch = _constructionQueue.ToArray();
                // Emptied before the batch runs, because an Awake may open a scope of its own and
                // queue into the same list.
                _constructionQueue.Clear();
                foreach (var a in batch) a();
            }
        });
    }

    /// <summary>Builds resource templates: objects made inside never run, draw or join a scene.</summary>
    internal IDisposable BeginAssets()
    {
        _assetDepth++;
        return new Scope(() => _assetDepth--);
    }

    sealed class Scope(Action onDispose) : IDisposable
    {
        bool _done;
        /// <summary>
        /// A second Dispose does nothing; otherwise it would lower the depth twice and end an
        /// enclosing scope early.
        /// </summary>
        public void Dispose() { if (_done) return; _done = true; onDispose(); }
    }

    internal void Register(Behaviour b)
    {
        b.Order = _nextOrder++;
        _behaviours.Add(b);
        _behavioursChanged = true;
        if (b.GameObject.ActiveInHierarchy) Activate(b);
    }

    void Activate(Behaviour b)
    {
        // Activity is checked again when the scope closes, since the object may have been switched
        // off while the hierarchy was being built.
        if (_constructionDepth > 0) { _constructionQueue.Add(() => { if (b.GameObject.ActiveInHierarchy) ActivateNow(b); }); return; }
        ActivateNow(b);
    }

    /// <summary>
    /// Awake runs once in a behaviour's life and needs only an active object, even if the behaviour
    /// is disabled; OnEnable also needs Enabled. Both flags are set before their callbacks, so an
    /// activation made from inside one does not run it again.
    /// </summary>
    void ActivateNow(Behaviour b)
    {
        if (b.IsDestroyed) return;
        if (!b.Awoken)
        {
            b.Awoken = true;
            Guard(b.Awake);
            // Awake may have destroyed the behaviour or deactivated its object, in which case
            // OnEnable must not follow.
            if (b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        }
        if (b.Enabled && !b.EnabledCalled)
        {
            b.EnabledCalled = true;
            Guard(b.OnEnable);
            if (!b.Started) _startQueue.Add(b);
        }
    }

    void Deactivate(Behaviour b)
    {
        // OnDisable runs only to match an earlier OnEnable, so deactivating twice, or before ever
        // being enabled, does nothing.
        if (!b.EnabledCalled) return;
        b.EnabledCalled = false;
        Guard(b.OnDisable);
    }

    internal void OnHierarchyActivation(GameObject root, bool nowActive)
    {
        // Collected before any callback runs, because OnEnable and OnDisable may change the
        // hierarchy being walked.
        var affected = new List<Behaviour>();
        CollectAffected(root, affected, isRoot: true);
        foreach (var b in affected)
        {
            if (nowActive) Activate(b);
            else
            {
                Deactivate(b);
                StopCoroutines(b);
            }
        }
    }

    // Behaviours below root whose objects follow root's activation (stops at inactive children).
    static void CollectAffected(GameObject go, List<Behaviour> into, bool isRoot)
    {
        // The root is taken whatever its own flag says; an inactive child is skipped with all
        // below it, as its state does not change with the root's.
        if (!isRoot && !go.ActiveSelf) return;
        foreach (var c in go.ComponentList) if (c is Behaviour b && !b.IsDestroyed) into.Add(b);
        for (int i = 0; i < go.Transform.ChildCount; i++) CollectAffected(go.Transform.GetChild(i).GameObject, into, isRoot: false);
    }

    internal void OnBehaviourEnabledChanged(Behaviour b)
    {
        if (b.IsDestroyed || b.GameObject.IsAsset || !b.GameObject.ActiveInHierarchy) return;
        // Unlike deactivating the object, disabling a behaviour here leaves its coroutines
        // running.
        if (b.Enabled) Activate(b); else Deactivate(b);
    }

    // ---- coroutines ----

    internal Coroutine StartCoroutine(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Debug.LogWarning($"coroutine not started: {owner.GetType().Name} on '{owner.GameObject.Name}' is inactive");
            c.Stop();
            return c;
        }
        // Added before its first advance, so that StopCoroutines finds it even when called from
        // inside the routine. That advance happens at once, not in the next frame.
        _coroutines.Add(c);
        c.Advance(this);
        return c;
    }

    internal void StopCoroutine(Coroutine? c) => c?.Stop();

    internal void StopCoroutines(Behaviour owner)
    {
        foreach (var c in _coroutines) if (c.Owner == owner) c.Stop();
    }

    void ResumeCoroutines()
    {
        int frame = Time.FrameCount;
        for (int i = 0, n = _coroutines.Count; i < n; i++)
        {
            var c = _coroutines[i];
            // The 1e-9 absorbs rounding in summed times: with ResumeAt 1.0, a clock at
            // 0.9999999999 counts as due. Waits for a fixed step or the end of the frame give
            // false, because FixedStep and EndFrame resume those.
            bool ready = c.Waiting switch
            {
                Coroutine.Wait.NextFrame => frame > c.ReadyAfterFrame,
                Coroutine.Wait.GameSeconds => Time.GameTimeExact >= c.ResumeAt - 1e-9,
                Coroutine.Wait.RealSeconds => Time.RealTimeExact >= c.ResumeAt - 1e-9,
                Coroutine.Wait.Poll => frame > c.ReadyAfterFrame && c.PollReady(),
                _ => false,
            };
            if (ready) c.Advance(this);
        }
    }

    // ---- destruction ----

    internal void QueueDestroy(EngineObject obj, float delay) =>
        _destroyQueue.Add((obj, Time.GameTimeExact + Math.Max(0, delay)));

    void ProcessDestroyQueue()
    {
        if (_destroyQueue.Count == 0) return;
        var now = Time.GameTimeExact;
        // An object waiting out its delay is looked at every frame: walked by hand, so a frame with none due makes nothing.
        List<EngineObject>? due = null;
        // Entries not yet due are moved to the front in order. With due times 1, 9, 2 and now 5,
        // the 9 moves to index 0, kept is 1, and the last two slots are cut off.
        int kept = 0;
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var d = _destroyQueue[i];
            if (d.DueAt <= now) (due ??= new()).Add(d.Target);
            else _destroyQueue[kept++] = d;
        }
        if (due is null) return;
        _destroyQueue.RemoveRange(kept, _destroyQueue.Count - kept);
        // Runs after the queue is trimmed, because the callbacks may queue more; what they add
        // waits for the next frame's end.
        foreach (var target in due) DestroyNow(target);
    }

    internal void DestroyNow(EngineObject obj)
    {
        // An object queued twice, or already gone with its parent, is skipped here.
        if (obj.IsDestroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyGameObject(go); break;
            case Transform t: DestroyGameObject(t.GameObject); break;
            case Component c: DestroyComponent(c); break;
        }
    }

    void DestroyGameObject(GameObject go)
    {
        // Three passes over the whole list: everything is disabled first, then gets OnDestroy, and
        // only then is marked destroyed. An OnDestroy can thus still reach the other objects of
        // the hierarchy before this method marks them.
        var all = GameObject.Descendants(go.Transform).Select(t => t.GameObject).ToList();
        foreach (var g in all)
            foreach (var c in g.Components.ToArray())
                if (c is Behaviour b) { Deactivate(b); StopCoroutines(b); DelayedCalls.Cancel(b, null); }
        // A behaviour that never had Awake gets no OnDestroy.
        foreach (var g in all)
            foreach (var c in g.Components.ToArray())
                if (c is Behaviour { Awoken: true } b) Guard(b.OnDestroy);
        foreach (var g in all)
        {
            foreach (var c in g.Components.ToArray()) { Guard(c.OnRemoved); c.IsDestroyed = true; }
            g.IsDestroyed = true;
        }
        // Only the top object is unlinked from its surroundings; those below go with it.
        go.Transform.Parent?.DetachChild(go.Transform);
        go.Transform.ClearParentForDestroy();
        go.RootScene?.RemoveRoot(go);
        _behavioursChanged = true;
    }

    void DestroyComponent(Component c)
    {
        // An object cannot exist without its transform, so destroying that takes the whole object
        // and its children.
        if (c is Transform) { DestroyGameObject(c.GameObject); return; }
        if (c is Behaviour b)
        {
            Deactivate(b);
            StopCoroutines(b);
            DelayedCalls.Cancel(b, null);
            if (b.Awoken) Guard(b.OnDestroy);
            _behavioursChanged = true;
        }
        Guard(c.OnRemoved);
        c.IsDestroyed = true;
        c.GameObject.RemoveComponent(c);
    }
}

using System.Numerics;

namespace Velquist.Engine;

/// <summary>
/// Plays the states of a controller on its object. Each update (before LateUpdate, in scaled time) it takes
/// a due transition, advances the state's clip and poses the object, runs the IK pass, turns
/// <see cref="LookAtBone"/> towards the look-at target, then fires the clip's events. It keeps its state and
/// parameters while disabled, so disabling it freezes the pose.
/// </summary>
public sealed class Animator : Behaviour
{
    RuntimeAnimatorController? _controller;
    [NotCloned] AnimatorState? _state;
    [NotCloned] ClipPlayback? _playback;
    [NotCloned] Dictionary<string, float>? _parameters;
    [NotCloned] Transform? _turnedBone;
    [NotCloned] Quaternion _bonePose, _boneTurned;
    float _speed = 1f;

    /// <summary>Setting it starts over: default parameters, default state.</summary>
    public RuntimeAnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            Rebind();
        }
    }

    /// <summary>Multiplies the playback rate; 0 holds the current pose.</summary>
    public float Speed
    {
        get => _speed;
        set => _speed = value < 0 ? throw new ArgumentOutOfRangeException(nameof(value), "animator speed cannot be negative") : value;
    }

    /// <summary>A transform (a head) turned to face the look-at position after the clip is sampled.</summary>
    public Transform? LookAtBone { get; set; }

    /// <summary>Set during the IK pass; clip samplers may read the last one.</summary>
    public float LookAtWeight { get; private set; }
    public Vector3 LookAtPosition { get; private set; }

    public void SetLookAtWeight(float weight) => LookAtWeight = Mathf.Clamp01(weight);
    public void SetLookAtPosition(Vector3 position) => LookAtPosition = position;

    AnimatorController? Definition => _controller?.Definition;

    void Rebind()
    {
        _parameters = Definition?.Parameters.ToDictionary(p => p.Name, p => p.DefaultValue) ?? new Dictionary<string, float>();
        _state = null;
        _playback = new ClipPlayback();
        if (Definition?.DefaultState is { } name) Enter(Definition.FindState(name)!, 0f);
    }

    // A copy starts unbound: its state is not copied.
    void EnsureBound()
    {
        if (_playback is null) Rebind();
    }

    void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        var clip = _controller!.ClipFor(state);
        _playback!.Start(clip, normalizedTime * (clip?.Length ?? 0f));
    }

    /// <summary>Starts a state from <paramref name="normalizedTime"/> (0 = its start); an unknown state is ignored with a warning.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        EnsureBound();
        if (Definition?.FindState(stateName) is not { } state)
        {
            Debug.LogWarning($"Animator on '{GameObject.Name}': no state '{stateName}' in controller '{_controller?.Name ?? "(none)"}'");
            return;
        }
        Enter(state, normalizedTime);
    }

    /// <summary>Switches at once; states do not blend.</summary>
    public void CrossFade(string stateName, float duration, float normalizedTime = 0f) => Play(stateName, normalizedTime);

    public AnimatorStateInfo GetCurrentStateInfo()
    {
        EnsureBound();
        if (_state is null) return new AnimatorStateInfo("", 0f, 0f, false);
        return new AnimatorStateInfo(_state.Name, _playback!.NormalizedTime, _playback.Length, _playback.Clip?.Loop ?? false);
    }

    public void SetFloat(string name, float value) => SetParameter(name, value, AnimatorControllerParameterType.Float);
    public void SetInteger(string name, int value) => SetParameter(name, value, AnimatorControllerParameterType.Int);
    public void SetBool(string name, bool value) => SetParameter(name, value ? 1 : 0, AnimatorControllerParameterType.Bool);
    public void SetTrigger(string name) => SetParameter(name, 1, AnimatorControllerParameterType.Trigger);
    public void ResetTrigger(string name) => SetParameter(name, 0, AnimatorControllerParameterType.Trigger);

    public float GetFloat(string name) => GetParameter(name, AnimatorControllerParameterType.Float);
    public int GetInteger(string name) => (int)GetParameter(name, AnimatorControllerParameterType.Int);
    public bool GetBool(string name) => GetParameter(name, AnimatorControllerParameterType.Bool) != 0;

    void SetParameter(string name, float value, AnimatorControllerParameterType type)
    {
        EnsureBound();
        if (Parameter(name, type) is not null) _parameters![name] = value;
    }

    float GetParameter(string name, AnimatorControllerParameterType type)
    {
        EnsureBound();
        return Parameter(name, type) is not null ? Value(name) : 0f;
    }

    // Parameters added to the controller after binding read as their default.
    float Value(string name) =>
        _parameters!.TryGetValue(name, out var v) ? v : Definition?.FindParameter(name)?.DefaultValue ?? 0f;

    AnimatorControllerParameter? Parameter(string name, AnimatorControllerParameterType type)
    {
        var p = Definition?.FindParameter(name);
        if (p is not null && p.Type == type) return p;
        Debug.LogWarning($"Animator on '{GameObject.Name}': no {type} parameter '{name}'");
        return null;
    }

    protected internal override void OnEnable() => ComponentRegistry<Animator>.Add(this);
    protected internal override void OnDisable() => ComponentRegistry<Animator>.Remove(this);

    internal void Tick(float deltaTime)
    {
        if (_controller is null) return;
        EnsureBound();
        if (_state is null) return;
        RestoreBone();
        TakeTransition();
        var passage = _playback!.Advance(deltaTime * _speed * _state.Speed, GameObject);
        RunIK();
        TurnBone();
        _playback.FireEvents(passage, GameObject);
    }

    void TakeTransition()
    {
        foreach (var t in Definition!.Transitions)
        {
            if (t.From != _state!.Name) continue;
            if (t.ExitTime is { } exit && _playback!.NormalizedTime < exit) continue;
            if (!t.Conditions.All(c => c.Holds(Value(c.Parameter)))) continue;
            foreach (var c in t.Conditions)
                if (Definition.FindParameter(c.Parameter)!.Type == AnimatorControllerParameterType.Trigger) _parameters![c.Parameter] = 0;
            Enter(Definition.FindState(t.To)!, 0f);
            return;
        }
    }

    void RunIK()
    {
        LookAtWeight = 0f;
        var components = GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is IAnimatorIK ik and Behaviour { IsDestroyed: false, IsActiveAndEnabled: true })
                EngineLoop.Guard(static ik => ik.OnAnimatorIK(), ik);
    }

    // The bone is turned from the pose the clip left (or its own rotation), never from last frame's turn.
    void RestoreBone()
    {
        if (_turnedBone is { } bone && bone && bone.LocalRotation == _boneTurned) bone.LocalRotation = _bonePose;
        _turnedBone = null;
    }

    void TurnBone()
    {
        if (LookAtBone is not { } bone || !bone || LookAtWeight <= 0f) return;
        var toward = LookAtPosition - bone.Position;
        if (toward.LengthSquared() < 1e-12f) return;
        _bonePose = bone.LocalRotation;
        bone.Rotation = Quaternion.Slerp(bone.Rotation, Mathf.LookRotation(toward, Vector3.UnitY), LookAtWeight);
        _boneTurned = bone.LocalRotation;
        _turnedBone = bone;
    }
}

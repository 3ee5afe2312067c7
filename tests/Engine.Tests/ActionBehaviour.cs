/*
 * Forwards the engine's Awake, Start and Update calls to delegates that a test assigns; a delegate
 * left null makes its call do nothing.
 */
using Velquist.Engine;

namespace Velquist.Engine.Tests;

/// <summary>A behaviour whose callbacks a test sets.</summary>
public sealed class ActionBehaviour : Behaviour
{
    public Action? OnAwake, OnStart, OnUpdate;
    protected internal override void Awake() => OnAwake?.Invoke();
    protected internal override void Start() => OnStart?.Invoke();
    protected internal override void Update() => OnUpdate?.Invoke();
}

namespace Velquist.Engine;

/// <summary>Where in a frame an engine system runs.</summary>
public enum FramePhase
{
    /// <summary>After the input of the frame is known, before Update (pointer dispatch).</summary>
    Input,
    /// <summary>Inside every fixed step, after the behaviours' FixedUpdate (physics).</summary>
    FixedStep,
    /// <summary>After Update, coroutines and delayed calls (tweens).</summary>
    Update,
    /// <summary>Before the behaviours' LateUpdate (animators).</summary>
    PreLateUpdate,
    /// <summary>After LateUpdate, before drawing (audio, video, layout).</summary>
    PostLateUpdate,
    /// <summary>After drawing (screen capture).</summary>
    EndOfFrame,
}

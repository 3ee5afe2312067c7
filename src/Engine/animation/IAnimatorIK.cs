namespace Velquist.Engine;

/// <summary>
/// Implemented by a behaviour on an animator's object: called on every animator update after the clip is
/// sampled; set the look-at weight and position here (they reset to no look-at before each call).
/// </summary>
public interface IAnimatorIK
{
    void OnAnimatorIK();
}

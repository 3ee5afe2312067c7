/*
 * Kinds a controller parameter can declare; its default is a float for each.
 */
namespace Velquist.Engine;

public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

namespace Velquist.Engine;

/// <summary>A named value of a controller that transitions test; bools and triggers are 0 or 1.</summary>
public sealed record AnimatorControllerParameter(string Name, AnimatorControllerParameterType Type, float DefaultValue = 0f);

/*
 * Selects how a Light shines; a new Light starts as Directional.
 */
namespace Velquist.Engine;

public enum LightType { Directional, Point, Spot }

/*
 * Picks world or own axes for Transform's Translate and Rotate.
 */
namespace Velquist.Engine;

public enum Space { World, Self }

/*
 * Kinds of pointer event, where Drag is movement with button 0 already held.
 */
namespace Velquist.Engine;

public enum PointerEventType { Down, Drag, Up, Move, Scroll }

using System.Xml;

namespace Velquist.Game.Core;

/// <summary>
/// What stands at a save's place is no small plain file in the save layout (a FIFO, a device, a link out of the
/// data folder, a file too large, entries nested too deep). It is an <see cref="XmlException"/> because it is
/// handled as any save that cannot be read: set aside, told, made afresh.
/// </summary>
internal sealed class UnfitSaveException(string message) : XmlException(message);

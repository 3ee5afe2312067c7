namespace Velquist.Engine;

/// <summary>A field value that holds object references and must be re-pointed in a copy (events, lists of targets).</summary>
public interface IRemappable
{
    object CloneRemapped(ICloneRemapper remapper);
}

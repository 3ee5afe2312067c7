namespace Velquist.Engine;

/// <summary>Maps objects of an original hierarchy to their copies while an object is copied.</summary>
public interface ICloneRemapper
{
    /// <summary>The copy of an object of the original hierarchy, or the object itself when it lies outside.</summary>
    T Map<T>(T original) where T : class;
}

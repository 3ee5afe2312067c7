namespace Velquist.Engine;

/// <summary>What stands at a path: only a regular file is read as a file.</summary>
public enum FileKind { Missing, Regular, Directory, SymbolicLink, Other }

namespace Velquist.Engine;

/// <summary>A font file and the face to use in it (a .ttc collection holds several).</summary>
public sealed record FontLocation(string Path, int FaceIndex = 0);

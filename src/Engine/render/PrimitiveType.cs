namespace Velquist.Engine;

/// <summary>The built-in shapes of <see cref="PrimitiveMesh"/>.</summary>
public enum PrimitiveType { Box, Sphere, Cylinder, Capsule, Plane, Quad }

namespace Velquist.Engine;

/// <summary>A component that edits the mesh of the graphic on its object before it is drawn (shadows, outlines).</summary>
public interface IMeshModifier
{
    void ModifyMesh(UiMesh mesh);
}

namespace TinyChoices.Engine;

/// <summary>
/// A component that rewrites the mesh of the graphic on its object (vertex colours, say). The
/// modifier gets the vertices in index order and may change them in place. The canvas draws its
/// graphics as whole commands for now, so game code calls <see cref="ModifyMesh"/> on a mesh it
/// builds itself.
/// </summary>
public interface IMeshModifier
{
    void ModifyMesh(List<UIVertex> vertices);
}

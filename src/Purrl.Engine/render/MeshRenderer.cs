namespace Purrl.Engine;

/// <summary>Draws a mesh with a material at its object's place, while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Whether this renderer casts and gets the directional light's shading (always lit unless the material is unlit).</summary>
    public bool Visible => IsActiveAndEnabled && Mesh != null && Material != null;
}

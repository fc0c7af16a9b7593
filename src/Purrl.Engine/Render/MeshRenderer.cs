using Purrl.Engine.Core;
namespace Purrl.Engine.Render;

/// <summary>Draws a mesh with a material at its object's place, while enabled and active.</summary>
public sealed class MeshRenderer : Behaviour
{
    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Whether it draws: switched on, on an object active in the scene, with a mesh and a material.</summary>
    public bool Visible => IsActiveAndEnabled && Mesh != null && Material != null;
}

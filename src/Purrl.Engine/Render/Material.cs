using Purrl.Engine.Maths;
namespace Purrl.Engine.Render;

/// <summary>How a surface looks: a colour, optionally a main texture tinted by it, and whether it is lit.</summary>
public sealed class Material
{
    public Material(string name, Color color, Texture? mainTexture = null)
    {
        Name = name;
        Color = color;
        MainTexture = mainTexture;
    }

    public string Name { get; set; }
    public Color Color { get; set; }
    public Texture? MainTexture { get; set; }

    /// <summary>Unlit surfaces show their colour as is, whatever the lights do (skies, glowing eyes).</summary>
    public bool Unlit { get; set; }

    public override string ToString() => Name;
}

using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;

namespace Purrl.Game.Scenery;

/// <summary>A house of the street: its picture, and the tint it shows while it is selected by day.</summary>
public abstract class Houses : Behaviour
{
    public bool selected;
    public Texture? houseSprite;
    public Color originalColor = Color.White;
    public Color selectedColor = new(0f, 1f, 0f, 1f);
    public MeshRenderer? r;

    /// <summary>Green by day while selected; the house's own colour otherwise.</summary>
    public void Selecting()
    {
        if (r?.Material == null) return;
        r.Material.Color = RequiredGameObjects.isDayTime && selected ? selectedColor : originalColor;
    }
}

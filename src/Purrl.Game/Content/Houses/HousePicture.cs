using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Game.Scenery;

namespace Purrl.Game.Content.Houses;

/// <summary>
/// A picture of a house, taken from the house itself: a camera in front of it draws once into the
/// house's picture texture when the scene is first drawn, and is then switched off by its <see cref="Snapshot"/>.
/// </summary>
public static class HousePicture
{
    public const int Width = 400;
    public const int Height = 300;

    private static readonly Color Unshot = Color.FromBytes(235, 228, 215);

    public static void Take(Runtime runtime, Scenery.Houses house)
    {
        var picture = Texture.Paint(house.Name + " Picture", Width, Height, (_, _) => Unshot);
        var holder = runtime.CreateObject(house.Name + " Picture Camera", house.Object);
        holder.Transform.LocalPosition = new Vector3(-2.2f, 2.6f, -7.2f);
        holder.Transform.LookAt(house.Transform.Position + new Vector3(0f, 1.7f, 0f));
        var camera = holder.AddBehaviour<Camera>();
        camera.FieldOfView = 40f;
        camera.Depth = -10;
        camera.TargetTexture = picture;
        holder.AddBehaviour<Snapshot>().camera = camera;
        house.houseSprite = picture;
    }
}

using Purrl.Engine.Maths;

namespace Purrl.Engine.Render;

/// <summary>
/// A fingerprint of everything a camera's picture is made from: where it looks from and how, the size
/// it is drawn at, the light, lamps and sky, and every mesh, sprite and its material and place. Two
/// frames with the same fingerprint draw the same picture, so a blurred backdrop can be kept between them;
/// particles are alive and moving, so a view with any never matches another.
/// </summary>
internal static class ViewSignature
{
    public static int Of(Camera camera, Rect area, SceneScan scan, int frame)
    {
        var hash = new HashCode();
        hash.Add(camera.Transform.LocalToWorld);
        hash.Add(camera.FieldOfView);
        hash.Add(camera.Near);
        hash.Add(camera.Far);
        hash.Add(camera.ClearsBackground);
        hash.Add(area);
        if (camera.Object.Get<BlurEffect>() is { } blur)
        {
            hash.Add(blur.Downsample);
            hash.Add(blur.Strength);
            hash.Add(blur.Iterations);
        }
        if (scan.Light is { } light) AddLight(ref hash, light);
        AddSky(ref hash, scan.Sky);
        for (int i = 0; i < scan.PointLights.Count; i++) AddLight(ref hash, scan.PointLights[i]);
        for (int i = 0; i < scan.Renderers.Count; i++) AddRenderer(ref hash, scan.Renderers[i]);
        for (int i = 0; i < scan.Sprites.Count; i++) AddSprite(ref hash, scan.Sprites[i]);
        if (scan.Particles.Count > 0) hash.Add(frame);
        return hash.ToHashCode();
    }

    private static void AddLight(ref HashCode hash, Light light)
    {
        hash.Add(light);
        hash.Add(light.Transform.LocalToWorld);
        hash.Add(light.Color);
        hash.Add(light.Intensity);
        hash.Add(light.Range);
    }

    private static void AddSky(ref HashCode hash, SkyLook sky)
    {
        hash.Add(sky.DrawnTop);
        hash.Add(sky.DrawnBottom);
        hash.Add(sky.DrawnAmbient);
        hash.Add(sky.Fog);
        hash.Add(sky.FogColor);
        hash.Add(sky.FogStart);
        hash.Add(sky.FogEnd);
        if (sky.Material is not { } material) return;
        hash.Add(material);
        hash.Add(material.Disc);
        hash.Add(material.DiscDegrees);
        hash.Add(material.DiscDirection);
        hash.Add(material.DiscFollowsLight);
        hash.Add(material.StarCount);
        hash.Add(material.StarColor);
    }

    private static void AddRenderer(ref HashCode hash, MeshRenderer renderer)
    {
        var material = renderer.Material!;
        hash.Add(renderer);
        hash.Add(renderer.Mesh);
        hash.Add(renderer.Transform.LocalToWorld);
        hash.Add(material);
        hash.Add(material.Color);
        hash.Add(material.Unlit);
        AddTexture(ref hash, material.MainTexture);
    }

    private static void AddSprite(ref HashCode hash, SpriteRenderer sprite)
    {
        hash.Add(sprite);
        hash.Add(sprite.Transform.LocalToWorld);
        hash.Add(sprite.Color);
        hash.Add(sprite.Size);
        hash.Add(sprite.SortingLayer);
        AddTexture(ref hash, sprite.Sprite);
    }

    private static void AddTexture(ref HashCode hash, Texture? texture)
    {
        hash.Add(texture);
        if (texture != null) hash.Add(texture.Version);
    }
}

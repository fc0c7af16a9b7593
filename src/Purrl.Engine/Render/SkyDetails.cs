using System.Numerics;
using Purrl.Engine.Maths;
using Raylib_cs;

namespace Purrl.Engine.Render;

/// <summary>
/// What a sky material puts over its gradient: the stars, then the sun or moon with its halo. Each is
/// placed by the direction it lies in, so it stays put in the sky while the camera turns.
/// </summary>
internal static class SkyDetails
{
    private const float StarPixels = 1.6f;
    private const float HaloReach = 2f;
    private const float HaloAlpha = 0.22f;

    /// <summary>Draws over the camera's area of the current target.</summary>
    public static void Draw(Camera camera, SkyMaterial sky, Light? light, Rect area)
    {
        var view = new SkyView(camera, area);
        var stars = sky.Stars;
        var starColor = RaylibColors.ToBytes(sky.StarColor);
        for (int i = 0; i < stars.Length; i++)
            if (view.TryPlace(stars[i], out var at)) Raylib.DrawCircleV(at, StarPixels, starColor);
        if (sky.Disc.A <= 0f) return;
        var direction = sky.DiscFollowsLight && light != null ? -light.Transform.Forward : sky.DiscDirection;
        if (!view.TryPlace(direction, out var centre)) return;
        float radius = view.PixelsFor(sky.DiscDegrees);
        Raylib.DrawCircleV(centre, radius * HaloReach, RaylibColors.ToBytes(sky.Disc.WithAlpha(sky.Disc.A * HaloAlpha)));
        Raylib.DrawCircleV(centre, radius, RaylibColors.ToBytes(sky.Disc));
    }

    /// <summary>Where directions from the eye land on the camera's picture.</summary>
    private readonly struct SkyView
    {
        private readonly Vector3 _forward, _right, _up;
        private readonly float _tanHalf, _aspect;
        private readonly float _x, _y, _width, _height;

        public SkyView(Camera camera, Rect area)
        {
            _forward = camera.Transform.Forward;
            _right = camera.ScreenRight;
            _up = camera.Transform.Up;
            _tanHalf = MathF.Tan(camera.FieldOfView * Rotations.Deg2Rad / 2f);
            _aspect = area.Width / MathF.Max(area.Height, 1f);
            (_x, _y, _width, _height) = (area.X, area.Y, area.Width, area.Height);
        }

        /// <summary>False for a direction behind the camera or below the horizon (the ground hides it).</summary>
        public bool TryPlace(Vector3 direction, out Vector2 pixel)
        {
            pixel = default;
            float ahead = Vector3.Dot(direction, _forward);
            if (ahead <= 0.01f || direction.Y <= 0f) return false;
            float x = Vector3.Dot(direction, _right) / (ahead * _tanHalf * _aspect);
            float y = Vector3.Dot(direction, _up) / (ahead * _tanHalf);
            pixel = new Vector2(_x + (x + 1f) / 2f * _width, _y + (1f - y) / 2f * _height);
            return true;
        }

        public float PixelsFor(float degrees) => MathF.Tan(degrees * Rotations.Deg2Rad) / _tanHalf * _height / 2f;
    }
}

/*
 * Samples SkyGradient.At at chosen screen rows for cameras facing level, straight up and straight
 * down. Rows run from 0 at the top to Height at the bottom, and the result depends on how the
 * camera is turned.
 */
using System.Numerics;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

public class SkyGradientTests
{
    private const int Height = 960;

    /// <summary>
    /// Blue is 1 in both colours, so red alone tells the place in the gradient: 1 at the bottom
    /// colour, 0 at the top colour.
    /// </summary>
    private static readonly SkyLook Sky = new() { Top = new Color(0f, 0f, 1f), Bottom = new Color(1f, 1f, 1f) };

    private static Camera CameraLooking(Vector3 direction)
    {
        var o = new HeadlessHost().Runtime.CreateObject("Camera");
        // Looking straight up or down, the Y axis is parallel to the view and can't serve as the
        // up direction, so Z takes its place.
        o.Transform.LookAt(direction, MathF.Abs(direction.Y) > 0.99f ? Axis.Z : Axis.Y);
        return o.AddBehaviour<Camera>();
    }

    [Fact]
    public void A_level_camera_sees_the_bottom_colour_up_to_the_horizon_and_bluer_above()
    {
        var camera = CameraLooking(Axis.Z);
        Assert.Equal(Sky.Bottom, SkyGradient.At(camera, Sky, Height, Height));
        // For a level camera the horizon is at the middle row, 480 of 960, and the bottom colour
        // must still be unmixed there.
        Assert.Equal(Sky.Bottom, SkyGradient.At(camera, Sky, Height / 2f, Height));
        var top = SkyGradient.At(camera, Sky, 0f, Height);
        var between = SkyGradient.At(camera, Sky, Height / 4f, Height);
        Assert.True(top.R < between.R && between.R < 1f, $"top {top}, between {between}");
    }

    public static TheoryData<string, float> Looks => new()
    {
        { "down", 1f },
        { "up", 0f },
    };

    [Theory]
    [MemberData(nameof(Looks))]
    public void Looking_straight_down_or_up_sees_one_end_of_the_sky(string look, float red)
    {
        var camera = CameraLooking(look == "up" ? Axis.Y : -Axis.Y);
        // Even the outer rows, which look away from the vertical, must show the pure end colour.
        foreach (var row in new[] { 0f, Height / 2f, Height })
            Assert.Equal(red, SkyGradient.At(camera, Sky, row, Height).R, 1e-4f);
    }
}

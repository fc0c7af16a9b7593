/*
 * Checks that the frustum built from a camera's matrices rejects a sphere only when it is wholly
 * out of view.
 */
using System.Numerics;
using Purrl.Engine.Render;
using Purrl.Testing;

namespace Purrl.Engine.Tests.Render;

public class FrustumTests
{
    /// <summary>
    /// In the third row the centre is 10 behind the camera, but a radius of 10.5 reaches 0.5 in
    /// front, so it must be kept.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, -10f, 10.5f, true)]
    [InlineData(40f, 0f, 10f, 1f, false)]
    [InlineData(0f, 0f, 250f, 1f, false)]
    [InlineData(0f, 7f, 10f, 1.5f, true)]
    public void Only_what_lies_wholly_outside_the_camera_view_is_left_out(float x, float y, float z, float radius, bool seen)
    {
        var runtime = new HeadlessHost(540, 960).Runtime;
        var camera = runtime.CreateObject("eye").AddBehaviour<Camera>();
        var frustum = new Frustum(camera.ViewMatrix * camera.ProjectionMatrix(540f / 960f));

        Assert.Equal(seen, frustum.MaySee(new Vector3(x, y, z), radius));
    }
}

using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;

namespace Purrl.Engine.Tests.Physics;

/// <summary>Small builders for physics fixtures: objects with one collider, placed in the world.</summary>
internal static class Shapes
{
    public static BoxCollider Box(Runtime runtime, string name, Vector3 position, Vector3? size = null, SceneObject? parent = null)
    {
        var o = runtime.CreateObject(name, parent);
        o.Transform.Position = position;
        var box = o.AddBehaviour<BoxCollider>();
        if (size is { } s) box.Size = s;
        return box;
    }

    public static SphereCollider Ball(Runtime runtime, string name, Vector3 position, float radius = 0.5f)
    {
        var o = runtime.CreateObject(name);
        o.Transform.Position = position;
        var ball = o.AddBehaviour<SphereCollider>();
        ball.Radius = radius;
        return ball;
    }

    /// <summary>A wide flat box whose top face lies at height 0.</summary>
    public static BoxCollider Ground(Runtime runtime) =>
        Box(runtime, "Ground", new Vector3(0f, -0.5f, 0f), new Vector3(40f, 1f, 40f));

    public static Ray Down(float x, float z, float from = 10f) => new(new Vector3(x, from, z), -Axis.Y);
}

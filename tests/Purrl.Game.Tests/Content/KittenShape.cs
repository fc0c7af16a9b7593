using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Game.Content.Kitten;

namespace Purrl.Game.Tests.Content;

/// <summary>What a test can see of a built kitten: where its shapes reach and where its parts are.</summary>
internal static class KittenShape
{
    /// <summary>The box round every shown shape's corners (accessories not worn left out), relative to the kitten's root.</summary>
    public static (Vector3 Min, Vector3 Max) Bounds(SceneObject kitten)
    {
        var renderers = new List<MeshRenderer>();
        kitten.GetAllInChildren(renderers);
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var origin = kitten.Transform.Position;
        foreach (var renderer in renderers.Where(r => r.Object.ActiveInScene))
        {
            var toWorld = renderer.Transform.LocalToWorld;
            foreach (var corner in renderer.Mesh!.Positions)
            {
                var p = Vector3.Transform(corner, toWorld) - origin;
                min = Vector3.Min(min, p);
                max = Vector3.Max(max, p);
            }
        }
        return (min, max);
    }

    /// <summary>Each moving part's local pose, in the order of <see cref="KittenParts.All"/>.</summary>
    public static PartPose[] Snapshot(SceneObject kitten) =>
        KittenParts.All.Select(name =>
        {
            var t = kitten.Transform.FindDescendant(name)!;
            return new PartPose(t.LocalPosition, t.LocalRotation, t.LocalScale);
        }).ToArray();

    /// <summary>How far apart two snapshots are, as the largest part change in units of a clearly visible change (10°, 3 cm or 10 % of size).</summary>
    public static float Difference(PartPose[] a, PartPose[] b)
    {
        float largest = 0f;
        for (int i = 0; i < a.Length; i++)
        {
            float turn = Degrees(a[i].Rotation, b[i].Rotation) / 10f;
            float shift = Vector3.Distance(a[i].Position, b[i].Position) / 0.03f;
            float stretch = Vector3.Distance(a[i].Scale, b[i].Scale) / 0.1f;
            largest = MathF.Max(largest, MathF.Max(turn, MathF.Max(shift, stretch)));
        }
        return largest;
    }

    public static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * Rotations.Rad2Deg;
}

using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Tests.Maths;

public class RotationsTests
{
    public static TheoryData<Vector3, Vector3> Directions => new()
    {
        { new Vector3(0f, -1f, 0f), new Vector3(0.3f, 0.2f, 1.5f) },
        { new Vector3(2f, 0f, 0f), new Vector3(0f, 0f, -1f) },
        { new Vector3(0f, 0f, 1f), new Vector3(0f, 0f, 3f) },    // already there: no turn
        { new Vector3(1f, 0f, 0f), new Vector3(-1f, 0f, 0f) },   // opposite, about an axis across them
        { new Vector3(0f, 1f, 0f), new Vector3(0f, -2f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Directions))]
    public void From_to_carries_one_direction_onto_the_other_by_the_shortest_turn(Vector3 from, Vector3 to)
    {
        var turn = Rotations.FromTo(from, to);

        var carried = Vector3.Transform(Vector3.Normalize(from), turn);
        Assert.True(Vector3.Distance(Vector3.Normalize(to), carried) < 1e-4f, $"carried to {carried}");
        Assert.Equal(1f, turn.Length(), 4);
        // The shortest turn moves nothing that lies along the axis of the two directions.
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() > 1e-6f) Assert.True(Vector3.Distance(Vector3.Normalize(axis), Vector3.Transform(Vector3.Normalize(axis), turn)) < 1e-4f);
    }
}

using System.Globalization;
using System.Numerics;

namespace Purrl.Game.Tests.World;

/// <summary>
/// Ten seconds of the town played the same way every time: walking on past the welcome sign with the
/// stick forward and to the side, and driving the car round with it. Where things end up, and the
/// walking kitten's pose, were written down from the frame as it was before it was made cheaper, so a
/// saving that changes what moves, or how, shows here.
/// </summary>
public class TownReplayTests
{
    private const int Frames = 500;
    private const float Near = 1e-3f;

    // Each play is played once and read by every case: the cases only look.
    private static readonly Lazy<Town> Walk = new(() => Play("walk"));
    private static readonly Lazy<Town> Drive = new(() => Play("drive"));

    public static TheoryData<string, string, Vector3, Quaternion> Ends => new()
    {
        { "walk", "gatito", new(-24.77729f, -0.00392f, -3.94400f), new(0f, -0.38268f, 0f, 0.92388f) },
        { "walk", "Horse", new(27f, -0.00392f, 36f), new(0f, 1f, 0f, 0f) },
        { "walk", "Coche", new(-19.99209f, -0.00507f, -46f), new(0.00076f, 0.70711f, -0.00076f, 0.70711f) },
        { "drive", "Coche", new(-68.07989f, -0.01133f, -36.95817f), new(0.00109f, -0.99835f, 0.00094f, -0.05737f) },
        { "drive", "CamCoche", new(-67.39490f, 3.38867f, -28.42773f), new(-0.00507f, 0.99115f, -0.12654f, -0.03973f) },
    };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Ten_seconds_of_play_end_where_they_always_did(string play, string name, Vector3 position, Quaternion rotation)
    {
        var end = (play == "drive" ? Drive : Walk).Value.Object(name).Transform;

        Assert.True(Vector3.Distance(position, end.Position) < Near, $"{name} ended at {Show(end.Position)}, not {Show(position)}");
        AssertTurned(rotation, end.Rotation, name);
    }

    public static TheoryData<string, Quaternion> KittenPose => new()
    {
        { "Body", new(0f, 0f, -0.00871f, 0.99996f) },
        { "Head", new(-0.02264f, 0.00020f, 0.00870f, 0.99971f) },
        { "Tail", new(-0.21614f, -0.01130f, -0.05098f, 0.97496f) },
        { "TailMid", new(0.17320f, 0.01242f, -0.07045f, 0.98228f) },
        { "TailTip", new(0.17331f, 0.01089f, -0.06178f, 0.98287f) },
        { "LegFrontLeft", new(-0.10430f, 0f, 0f, 0.99455f) },
        { "LegBackRight", new(-0.10430f, 0f, 0f, 0.99455f) },
    };

    [Theory]
    [MemberData(nameof(KittenPose))]
    public void The_walking_kittens_parts_end_as_they_always_did(string part, Quaternion rotation)
    {
        var kitten = Walk.Value.Kitten.Transform;

        AssertTurned(rotation, kitten.FindDescendant(part)!.LocalRotation, part);
    }

    private static Town Play(string play)
    {
        var town = new Town();
        if (play == "drive") town.Hud.FijaCoche(town.Hud.Coche!.Transform.Position);
        town.Runtime.Input.SetVirtualAxis("Vertical", 1f);
        town.Runtime.Input.SetVirtualAxis("Horizontal", play == "drive" ? 0.6f : 1f);
        town.Step(Frames);
        return town;
    }

    // A turn and its negative are the same turn.
    private static void AssertTurned(Quaternion expected, Quaternion actual, string what)
    {
        var e = new Vector4(expected.X, expected.Y, expected.Z, expected.W);
        var a = Vector4.Normalize(new Vector4(actual.X, actual.Y, actual.Z, actual.W));
        Assert.True(MathF.Min(Vector4.Distance(e, a), Vector4.Distance(e, -a)) < Near, $"{what} ended turned {Show(actual)}, not {Show(expected)}");
    }

    private static string Show(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"{v.X:F5},{v.Y:F5},{v.Z:F5}");

    private static string Show(Quaternion q) => string.Create(CultureInfo.InvariantCulture, $"{q.X:F5},{q.Y:F5},{q.Z:F5},{q.W:F5}");
}

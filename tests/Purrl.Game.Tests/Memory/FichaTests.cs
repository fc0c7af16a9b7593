/*
 * Tests the ficha behaviour on a single tile in a headless host by sending it messages by name,
 * running frames and reading the tile's transform. Tile() builds a new host on each call, so the
 * tests share no state, and hands back the rotation after the first frame as the rest pose. FaceUp
 * and NearRest judge later rotations, the second against that pose. Sixty steps make one second.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Game.Memory;
using Purrl.Testing;

namespace Purrl.Game.Tests.Memory;

/// <summary>A tile as the player sees it: which way its face points, where it stands, how it moves.</summary>
public class FichaTests
{
    private static readonly Vector3 LaidAt = new(0.5f, 0f, -0.3f);

    /// <summary>
    /// The tile is placed before the behaviour is added, and one frame runs before the rest
    /// rotation is read, so that the behaviour has already acted on the laid pose.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Tile, Quaternion AtRest) Tile()
    {
        var host = new HeadlessHost(options: GameOptions.Default);
        SceneObject tile = null!;
        host.Runtime.Build(rt =>
        {
            tile = rt.CreateObject("Ficha1");
            tile.Transform.LocalPosition = LaidAt;
            tile.AddBehaviour<ficha>();
        });
        host.Step();
        return (host, tile, Quaternion.Normalize(tile.Transform.LocalRotation));
    }

    /// <summary>How far the tile's face side points up: 1 face up, −1 face down.</summary>
    private static float FaceUp(SceneObject tile) => Vector3.Transform(Axis.Y, Quaternion.Normalize(tile.Transform.LocalRotation)).Y;

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. A dot product
    /// of 0.995 allows about 11.5 degrees between the two.
    /// </summary>
    private static bool NearRest(SceneObject tile, Quaternion rest) =>
        MathF.Abs(Quaternion.Dot(Quaternion.Normalize(tile.Transform.LocalRotation), rest)) > 0.995f;

    [Fact]
    public void A_tile_laid_face_up_starts_face_down_half_turned_about_its_own_x_axis_where_it_was_laid()
    {
        var (_, tile, rest) = Tile();

        Assert.True(MathF.Abs(Quaternion.Dot(rest, Quaternion.CreateFromAxisAngle(Axis.X, MathF.PI))) > 0.999f);
        Assert.Equal(-1f, FaceUp(tile), 2);
        Assert.Equal(LaidAt, tile.Transform.Position);
    }

    [Fact]
    public void Gira_turns_the_tile_face_up_with_a_dip_that_rises_back_then_gira_again_turns_it_back_to_rest()
    {
        var (host, tile, rest) = Tile();

        tile.Send("Gira");
        // No frame has run since the message, so the dip comes at once and just the way back up
        // takes time.
        Assert.Equal(-0.15f, tile.Transform.Position.Y, 4);
        Assert.Equal(LaidAt.X, tile.Transform.Position.X, 4);
        host.Step(30);
        Assert.Equal(LaidAt.Y, tile.Transform.Position.Y, 2);
        // (0, 1, 0, 0) is a half turn about Y, which leaves the Y axis pointing up.
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(tile.Transform.LocalRotation), new Quaternion(0, 1, 0, 0))) > 0.999f);
        Assert.True(FaceUp(tile) > 0.99f);

        tile.Send("Gira");

        Assert.True(host.StepUntil(() => NearRest(tile, rest), 120));
        Assert.True(FaceUp(tile) < -0.95f);
    }

    [Fact]
    public void Two_turns_in_one_frame_settle_back_at_rest_at_the_dipped_height()
    {
        var (host, tile, rest) = Tile();

        tile.Send("Gira");
        tile.Send("Gira");
        host.Step(60);

        Assert.True(NearRest(tile, rest));
        // The second turn neither adds a dip of its own, which would give -0.3, nor lets the tile
        // rise to 0 as it does after a single turn.
        Assert.Equal(-0.15f, tile.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_locked_tile_ignores_turns_entirely()
    {
        var (host, tile, _) = Tile();
        tile.Send("Gira");
        host.Step(30);
        var (restingHost, resting, rest) = Tile();

        tile.Send("Bloquea");
        tile.Send("Gira");
        resting.Send("Bloquea");
        resting.Send("Gira");
        host.Step(60);
        restingHost.Step(60);

        Assert.True(FaceUp(tile) > 0.99f);
        Assert.True(NearRest(resting, rest));
        Assert.Equal(LaidAt, resting.Transform.Position);
    }

    [Fact]
    public void Finaliza_sends_any_tile_spinning_toward_a_whole_numbered_point_above_the_board_at_its_own_pace()
    {
        var (host, tile, _) = Tile();
        tile.Send("Gira");
        tile.Send("Bloquea");

        tile.Send("Finaliza");
        var start = tile.Transform.Position;
        var turnedBefore = tile.Transform.LocalRotation;
        host.Step(60);
        var afterOneSecond = tile.Transform.Position;
        Assert.False(Rotations.Same(turnedBefore, tile.Transform.LocalRotation));
        // Even at the slowest pace less than a billionth of the way is left after 3000 frames, so
        // the position read next can serve as the target.
        host.Step(3000);

        var target = tile.Transform.Position;
        Assert.Equal(11f, target.Y, 1);
        Assert.InRange(MathF.Round(target.X), -8f, 7f);
        Assert.InRange(MathF.Round(target.Z), -5f, 4f);
        Assert.Equal(MathF.Round(target.X), target.X, 1);
        Assert.Equal(MathF.Round(target.Z), target.Z, 1);
        // Each frame closes the share (frame time × pace) of what is left; the pace lies between 0.5 and 3.
        float left = Vector3.Distance(afterOneSecond, target) / Vector3.Distance(start, target);
        // After 60 frames pace 3 leaves 0.95^60, about 0.046 of the way, and pace 0.5 leaves about
        // 0.605.
        Assert.InRange(left, MathF.Pow(1f - 3f / 60f, 60f) - 0.01f, MathF.Pow(1f - 0.5f / 60f, 60f) + 0.01f);
    }

    [Fact]
    public void A_resting_tile_rocks_up_first_and_turns_only_past_the_bounds()
    {
        var (host, tile, rest) = Tile();
        var xs = new List<float>();

        for (int i = 0; i < 300; i++)
        {
            host.Step();
            xs.Add(tile.Transform.LocalRotation.X);
        }

        Assert.True(xs[1] > xs[0]);
        Assert.InRange(xs.Max(), rest.X + 0.04f, rest.X + 0.04f + 0.001f);
        Assert.InRange(xs.Min(), rest.X - 0.04f - 0.001f, rest.X - 0.04f);
        // The rise from xs[0] to xs[1] checked above rules out index 1, so firstFall is at least 2
        // and firstFall - 2 stays inside the list.
        int firstFall = Enumerable.Range(1, xs.Count - 1).First(i => xs[i] < xs[i - 1]);
        Assert.True(xs[firstFall - 1] > rest.X + 0.04f);
        Assert.True(xs[firstFall - 2] <= rest.X + 0.04f);
    }
}

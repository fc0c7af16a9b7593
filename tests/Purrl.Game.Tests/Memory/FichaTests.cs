using System.Numerics;
using Purrl.Engine;
using Purrl.Game;

namespace Purrl.Game.Tests.Memory;

public class FichaTests
{
    private static readonly Vector3 LaidAt = new(0.5f, 0f, -0.3f);

    private static (HeadlessHost Host, SceneObject Tile, ficha Behaviour) Tile()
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
        return (host, tile, tile.Get<ficha>()!);
    }

    [Fact]
    public void A_tile_laid_face_up_starts_face_down_at_rest_half_turned_about_its_own_x_axis()
    {
        var (_, tile, f) = Tile();

        Assert.True(Rotations.Same(Quaternion.Normalize(f.RestRotation), Quaternion.CreateFromAxisAngle(Axis.X, MathF.PI))
                    || Rotations.Same(Quaternion.Normalize(f.RestRotation), -Quaternion.CreateFromAxisAngle(Axis.X, MathF.PI)));
        Assert.False(f.IsFaceUp);
        Assert.False(f.IsTurning);
        Assert.Equal(LaidAt, f.StartPosition);
        Assert.Equal(-1f, Vector3.Transform(Axis.Y, Quaternion.Normalize(tile.Transform.LocalRotation)).Y, 2);
    }

    [Fact]
    public void Gira_turns_the_tile_face_up_with_a_dip_that_rises_back_then_gira_again_turns_it_back_to_rest()
    {
        var (host, tile, f) = Tile();

        tile.Send("Gira");
        Assert.Equal(-0.15f, tile.Transform.Position.Y, 4);
        Assert.Equal(LaidAt.X, tile.Transform.Position.X, 4);
        host.Step(30);
        Assert.True(f.IsFaceUp);
        Assert.Equal(LaidAt.Y, tile.Transform.Position.Y, 2);
        var faceUp = Quaternion.Normalize(tile.Transform.LocalRotation);
        Assert.True(MathF.Abs(Quaternion.Dot(faceUp, new Quaternion(0, 1, 0, 0))) > 0.999f);

        tile.Send("Gira");
        Assert.True(host.StepUntil(() => !f.IsTurning, 120));
        Assert.False(f.IsFaceUp);
        Assert.True(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(tile.Transform.LocalRotation), Quaternion.Normalize(f.RestRotation))) > 0.999f);
    }

    [Fact]
    public void Two_turns_in_one_frame_settle_back_at_rest_at_the_dipped_height()
    {
        var (host, tile, f) = Tile();

        tile.Send("Gira");
        tile.Send("Gira");
        Assert.False(f.IsFaceUp);
        Assert.True(f.IsTurning);
        Assert.True(host.StepUntil(() => !f.IsTurning, 60));

        Assert.Equal(-0.15f, tile.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_locked_tile_ignores_turns_entirely()
    {
        var (host, tile, f) = Tile();
        tile.Send("Gira");
        host.Step(30);

        tile.Send("Bloquea");
        tile.Send("Gira");

        Assert.True(f.IsLocked);
        Assert.True(f.IsFaceUp);
        var (_, resting, r) = Tile();
        resting.Send("Bloquea");
        resting.Send("Gira");
        Assert.False(r.IsTurning);
        Assert.False(r.IsFaceUp);
    }

    [Fact]
    public void Finaliza_sends_any_tile_flying_toward_a_point_above_the_board_spinning()
    {
        var (host, tile, f) = Tile();
        tile.Send("Gira");
        tile.Send("Bloquea");

        tile.Send("Finaliza");

        Assert.True(f.IsFlying);
        Assert.InRange(f.FlightSpeed, 0.5f, 3f);
        Assert.Equal(11f, f.FlightTarget.Y);
        Assert.InRange(f.FlightTarget.X, -8f, 7f);
        Assert.InRange(f.FlightTarget.Z, -5f, 4f);
        Assert.Equal(f.FlightTarget.X, MathF.Round(f.FlightTarget.X));
        var before = Vector3.Distance(tile.Transform.Position, f.FlightTarget);
        var turnedBefore = tile.Transform.LocalRotation;
        host.Step(30);
        Assert.True(Vector3.Distance(tile.Transform.Position, f.FlightTarget) < before);
        Assert.False(Rotations.Same(turnedBefore, tile.Transform.LocalRotation));
    }

    [Fact]
    public void A_resting_tile_rocks_up_first_and_turns_only_past_the_bounds()
    {
        var (host, tile, f) = Tile();
        float restX = f.RestRotation.X;
        var xs = new List<float>();
        var directions = new List<bool>();

        for (int i = 0; i < 300; i++)
        {
            host.Step();
            xs.Add(tile.Transform.LocalRotation.X);
            directions.Add(f.IsFallingBack);
        }

        Assert.True(xs[1] > xs[0]);
        Assert.InRange(xs.Max(), restX + 0.04f, restX + 0.04f + 0.001f);
        Assert.InRange(xs.Min(), restX - 0.04f - 0.001f, restX - 0.04f);
        int firstTurn = directions.IndexOf(true);
        Assert.True(xs[firstTurn] > restX + 0.04f);
        Assert.True(xs[firstTurn - 1] <= restX + 0.04f);
    }
}

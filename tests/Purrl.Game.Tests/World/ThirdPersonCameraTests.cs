/*
 * Plays the town frame by frame and checks that the camera keeps the kitten, or the horse it
 * rides, in plain view. Hold sets the keys, Place puts the kitten at a chosen spot, and Watch then
 * steps the town and checks each frame, so a camera that loses its subject for a single frame
 * fails the test. Other tests step freely and compare headings at the end, for turning round, for
 * the paddock fence and for getting off a mount.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Game.Content.Town;
using Purrl.Game.World.Props;

namespace Purrl.Game.Tests.World;

/// <summary>The walking kitten's camera in the real town: it keeps the kitten in sight past everything the town puts in the way.</summary>
public class ThirdPersonCameraTests
{
    private readonly Town _town = new();

    private Vector3 KittenMiddle => _town.Kitten.Transform.Position + new Vector3(0f, 0.9f, 0f);

    /// <summary>
    /// Sets all five keys each time, so a key left out of the call is released and Hold() with
    /// nothing lets go of everything.
    /// </summary>
    private void Hold(params Key[] keys)
    {
        foreach (var key in new[] { Key.Up, Key.Down, Key.Left, Key.Right, Key.Space })
            _town.Game.Host.Input.HoldKey(key, keys.Contains(key));
    }

    /// <summary>
    /// The height given is replaced by 0.05, just above the ground, and no step is taken, so the
    /// camera first reacts in the next Watch.
    /// </summary>
    private void Place(Vector3 at, float yaw)
    {
        _town.Kitten.Transform.Position = at with { Y = 0.05f };
        _town.Kitten.Transform.Rotation = Rotations.Euler(0f, yaw, 0f);
    }

    /// <summary>Steps frame by frame, and at every frame the kitten's middle is on the picture, nothing solid stands between it and the camera, and the camera is not inside it.</summary>
    private void Watch(int frames, string where) => Watch(frames, where, _town.Kitten, "CamGato", 0.9f);

    /// <summary>The same for any mover seen by the named camera, its middle that high above its feet.</summary>
    private void Watch(int frames, string where, SceneObject mover, string cameraName, float middleHeight)
    {
        // The mover's own body is ignored by the ray below, which starts inside it and could
        // otherwise report the mover as the obstacle.
        var body = mover.Get<RigidBody>()!;
        for (int frame = 0; frame < frames; frame++)
        {
            _town.Step(1);
            var camera = Camera.Main(_town.Runtime)!;
            // Checked each frame, so getting on or off a mount by accident fails here instead of
            // passing with another camera.
            Assert.Equal(cameraName, camera.Object.Name);
            var middle = mover.Transform.Position + new Vector3(0f, middleHeight, 0f);
            var view = _town.Runtime.Screen.ViewArea;
            var seen = camera.WorldToScreenPoint(middle);
            string at = $"{where}, frame {frame}: {mover.Name} at {mover.Transform.Position}, camera at {camera.Transform.Position}";
            // The point must lie in front of the camera as well as inside the view area, since
            // screen X and Y alone do not tell front from back.
            Assert.True(seen.Z > 0.5f && seen.X > view.X && seen.X < view.X + view.Width && seen.Y > view.Y && seen.Y < view.Y + view.Height,
                $"{at}: its middle shows at {seen}");
            var towards = camera.Transform.Position - middle;
            float distance = towards.Length();
            // Comes before the ray because the direction is divided by this distance, which must
            // not be zero.
            Assert.True(distance > 1f, $"{at}: the camera is inside the {mover.Name}");
            bool blocked = _town.Runtime.Physics.Raycast(new Ray(middle, towards / distance), distance, out var hit, hitTriggers: false, ignore: body);
            Assert.False(blocked, blocked ? $"{at}: '{hit.Object.Name}' stands between them" : "");
        }
    }

    [Fact]
    public void Walking_and_turning_past_walls_trees_and_fences_the_camera_never_loses_the_kitten()
    {
        // The legs run on from one another: keys stay held until the next Hold, and the kitten
        // goes on from where it stopped unless Place moves it.
        Watch(10, "start");
        Hold(Key.Up);
        Watch(90, "up the street");
        Hold(Key.Down);
        Watch(120, "turning round");
        Hold(Key.Right);
        Watch(90, "off to the side");
        Hold(Key.Up, Key.Left);
        Watch(120, "bending back");

        // The tree at (9, -30) right behind the kitten, then walking away from it and turning under it.
        Place(new Vector3(9f, 0f, -28f), 0f);
        Hold();
        Watch(40, "the tree behind");
        Hold(Key.Down);
        Watch(150, "turning under the tree");

        // With its back to the blue house's back wall, then along it.
        var house = _town.Object("CasaAzul").Transform;
        // Worked out in the house's own space, so it holds whichever way the house is turned: 0.8
        // beyond the back wall, and turned 180 degrees from the house so that the kitten faces
        // away from it.
        Place(house.TransformPoint(new Vector3(0f, 0f, -TownHouseBuilder.Depth / 2f - 0.8f)), house.EulerAngles.Y + 180f);
        Hold();
        Watch(40, "back to the wall");
        Hold(Key.Right);
        Watch(120, "along the wall");

        // Inside the house facing its back wall, turning round and out through the open door.
        var door = _town.Object("Puerta1").Get<abrepuerta>()!;
        door.Abre();
        // Gives the door time to open before the kitten is put inside, as the later walk out needs
        // the way clear.
        _town.Step(600);
        Place(house.TransformPoint(new Vector3(0.4f, 0f, 0.5f)), house.EulerAngles.Y + 180f);
        Hold();
        Watch(40, "inside the house");
        Hold(Key.Down);
        Watch(200, "out of the door");

        // Along the paddock's fence, then turning to face it.
        Place(TownScenery.PaddockCentre + new Vector3(-TownScenery.PaddockHalf - 1.2f, 0f, -6f), 0f);
        // Starts 1.2 outside the fence on its low X side, facing along Z, so Up runs beside the
        // fence and adding Right bends towards it.
        Hold(Key.Up);
        Watch(90, "along the fence");
        Hold(Key.Right, Key.Up);
        Watch(60, "into the fence");

        // Backed up against the hedge round the town.
        Place(new Vector3(-30f, 0f, -TownScenery.Size / 2f + 1.6f), 0f);
        // Stands 1.6 in from the town's low Z edge facing inwards, which leaves the camera little
        // room behind the kitten.
        Hold();
        Watch(40, "back to the hedge");
        Hold(Key.Down);
        Watch(90, "into the hedge");
    }

    [Fact]
    public void Riding_the_horse_round_its_paddock_the_camera_never_loses_it_behind_the_fence()
    {
        var horse = _town.Object("Horse");
        _town.WalkInto("Horse", new Vector3(0f, 0f, -4f));
        // Mount joins the names of the cameras that are on, so this also shows that the other
        // three are off.
        Assert.Equal("CamCaballo", _town.Mount);

        Hold(Key.Up);
        Watch(120, "to the fence", horse, "CamCaballo", 1.3f);
        Hold(Key.Down);
        Watch(150, "turning round at the fence", horse, "CamCaballo", 1.3f);
        Hold(Key.Right);
        Watch(150, "along the fence", horse, "CamCaballo", 1.3f);
        Hold(Key.Up, Key.Left);
        Watch(150, "round the corner", horse, "CamCaballo", 1.3f);
    }

    [Fact]
    public void Ridden_into_the_paddock_fence_the_horse_keeps_its_head_on_its_own_side()
    {
        var nose = _town.Object("HorseNose").Transform;
        _town.WalkInto("Horse", new Vector3(0f, 0f, -4f));
        Hold(Key.Up);

        float furthest = 0f;
        for (int frame = 0; frame < 400; frame++)
        {
            _town.Step();
            var from = nose.Position - TownScenery.PaddockCentre;
            // Takes the larger of the two offsets, as the paddock is measured as a square: an
            // offset of 3 in X and -9 in Z counts as 9.
            furthest = MathF.Max(furthest, MathF.Max(MathF.Abs(from.X), MathF.Abs(from.Z)));
        }

        // The lower limit proves the horse really came to the fence; without it, a horse that
        // never moved would pass.
        Assert.InRange(furthest, TownScenery.PaddockHalf - 2f, TownScenery.PaddockHalf);
    }

    [Fact]
    public void Holding_back_turns_the_kitten_round_and_the_camera_comes_round_behind_it_without_circling()
    {
        var start = _town.Kitten.Transform.Position;
        Hold(Key.Down);
        _town.Step(120);
        // Read once the turn should be over and compared 60 steps later; a dot product above 0.98
        // allows a drift of about 11 degrees.
        var heading = _town.Kitten.Transform.Forward;
        _town.Step(60);

        var camera = _town.Object("CamGato").Transform;
        var kitten = _town.Kitten.Transform;
        Assert.True(kitten.Position.Z < start.Z - 3f, $"the kitten went to {kitten.Position} from {start}");
        Assert.True(Vector3.Dot(heading, kitten.Forward) > 0.98f, "the kitten kept turning while back was held");
        Assert.True(Vector3.Dot(kitten.Forward, -Axis.Z) > 0.95f, $"the kitten faces {kitten.Forward}");
        // Points from the camera to the kitten with height removed, so it matches the kitten's
        // forward when the camera is directly behind.
        var behind = Vector3.Normalize((kitten.Position - camera.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(behind, kitten.Forward) > 0.95f, $"the camera at {camera.Position} is not behind the kitten at {kitten.Position}");
    }

    /// <summary>
    /// Each row gives the object to walk into, the object that then moves and the keys to ride
    /// with; the first two differ for the motorbike and the car.
    /// </summary>
    public static TheoryData<string, string, Key[]> Mounts => new()
    {
        { "motocross", "MotoPri", new[] { Key.Up, Key.Right } },
        { "Horse", "Horse", new[] { Key.Up, Key.Left } },
        { "PuertaCoche", "Coche", new[] { Key.Up, Key.Right } },
    };

    [Theory]
    [MemberData(nameof(Mounts))]
    public void After_getting_off_the_camera_starts_behind_the_kitten_facing_the_way_the_mount_went(string mount, string ridden, Key[] ride)
    {
        // The motorbike case collects the helmet before walking up; the check on Mount below would
        // catch a ride that did not begin.
        if (mount == "motocross") _town.Touch("cascomoto");
        _town.WalkInto(mount, new Vector3(0f, 0f, -3f));
        Assert.NotEqual("CamGato", _town.Mount);
        Hold(ride);
        _town.Step(90);
        Hold();
        // Read before getting off, and flattened because the kitten's facing is compared on the
        // level.
        var going = _town.Object(ridden).Transform.Forward with { Y = 0f };

        _town.Game.Click("BajaDeAlgo");
        // One step only, so the camera has to start in its place behind the kitten and has no time
        // to swing there.
        _town.Step(1);

        var camera = _town.Object("CamGato").Transform;
        var kitten = _town.Kitten.Transform;
        Assert.True(Vector3.Dot(Vector3.Normalize(going), kitten.Forward) > 0.95f, $"the kitten faces {kitten.Forward}, the ride went {going}");
        var behind = Vector3.Normalize((kitten.Position - camera.Position) with { Y = 0f });
        Assert.True(Vector3.Dot(behind, kitten.Forward) > 0.95f, $"the camera at {camera.Position} is not behind the kitten at {kitten.Position}");
        Watch(60, "after getting off");
    }
}

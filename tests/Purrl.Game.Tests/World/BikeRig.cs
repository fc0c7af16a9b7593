/*
 * Builds a runtime with a ground plane and one motorbike, wires either the Veltrix or the practice
 * controller to it, and lets it settle before a test begins. Tests then hold keys, step the host
 * and read the body, wheels or controller through the properties.
 */
using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Content.Vehicles;
using Purrl.Game.World.Vehicles;
using Purrl.Testing;

namespace Purrl.Game.Tests.World;

/// <summary>A motorbike of the game on a wide flat ground, wired with one of its two controllers, stepped headless.</summary>
internal sealed class BikeRig
{
    public const float Step = GameTime.FixedStep;

    public BikeRig(bool veltrix)
    {
        Host = new HeadlessHost(options: GameOptions.Default);
        Runtime.Build(r =>
        {
            r.CreateObject("Suelo").AddBehaviour<PlaneCollider>();
            // Parts must be set before either rig is wired, since both take it, and every property
            // below reads through it.
            Parts = MotorbikeFactory.Build(r, "MotoPri", "gatoenmoto", Color.White, KittenCoats.All[0], Vector3.Zero);
            if (veltrix) VehicleRigs.Veltrix(r, Parts, "CamMoto", VehicleRigs.SlipSmoke(r, null, Vector3.Zero)).SetActive(true);
            else VehicleRigs.Practice(r, Parts, "CamPractica").SetActive(true);
        });
        // Half a second of fixed steps lets the bike settle on its wheels, so tests do not measure
        // the drop.
        Host.Step(25, Step);
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public MotorbikeParts Parts { get; private set; } = null!;
    public RigidBody Body => Parts.Body;
    /// <summary>
    /// Ask only for the controller chosen in the constructor.
    /// </summary>
    public VeltrixController Veltrix => Parts.Root.Get<VeltrixController>()!;
    public BikeMove Practice => Parts.Root.Get<BikeMove>()!;
    public WheelCollider Front => Parts.FrontWheel;
    public WheelCollider Rear => Parts.RearWheel;

    /// <summary>Holds the bike at a speed along its own z (negative: rolling backwards) for the next step.</summary>
    public void Roll(float kmh) => Body.LocalVelocity = new Vector3(0f, 0f, kmh / 3.6f);

    /// <summary>
    /// A key stays down over any number of steps until this is called with false.
    /// </summary>
    public void Hold(Key key, bool held = true) => Host.Input.HoldKey(key, held);

    public void Steps(int count = 1) => Host.Step(count, Step);

    public IEnumerable<string> ChildNames() => Parts.Root.Transform.Children.Where(c => !c.Object.IsDestroyed).Select(c => c.Object.Name);
}

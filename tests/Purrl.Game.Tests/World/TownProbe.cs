/*
 * Prints, for reading by eye, the first 60 log lines, the kitten's position before and after 120
 * steps with Up held, and its animator's current state.
 */
using Purrl.Engine;
namespace Purrl.Game.Tests.World;
public class TownProbe
{
    [Fact]
    public void Probe()
    {
        var game = new GameHost(Nivel2Scene.Name);
        game.Step(120);
        game.Host.Input.HoldKey(Key.Up, true);
        var start = game.Object("gatito").Transform.Position;
        game.Step(120);
        var end = game.Object("gatito").Transform.Position;
        foreach (var l in game.Log.Take(60)) Console.WriteLine(l);
        Console.WriteLine($"start {start} end {end}");
        Console.WriteLine(game.Object("gatito").Get<Animator>()!.CurrentState);
    }
}

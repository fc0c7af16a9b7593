using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Game.Memory;
using Purrl.Game.Scenes;

namespace Purrl.Game.Tests.Memory;

/// <summary>Reads the dealt board of a running memory game and taps its tiles like a player.</summary>
public sealed class Board
{
    private readonly GameHost _game;

    public Board(GameHost game) => _game = game;

    public gamemanager Manager => _game.Get<gamemanager>();

    /// <summary>The kitten beside the board.</summary>
    public SceneObject Kitten => _game.Object("Gato");

    /// <summary>The pose the kitten is playing.</summary>
    public string KittenPose => Kitten.Get<Animator>()!.CurrentState;

    /// <summary>Whether the tile shows its face: its face side points up.</summary>
    public bool ShowsFace(int number) =>
        Vector3.Transform(Axis.Y, Quaternion.Normalize(Tile(number).Transform.LocalRotation)).Y > 0.5f;

    /// <summary>Whether the tile is on its way off the board: risen well above it.</summary>
    public bool HasRisen(int number) => Tile(number).Transform.Position.Y > 1f;

    /// <summary>Turns and points as the heads-up line shows them (its yellow text), or null when it is not drawn.</summary>
    public (int Turns, int Points)? Counter
    {
        get
        {
            var text = YellowTexts().FirstOrDefault(t => t.Contains(" - "));
            if (text == null) return null;
            var parts = text.Split(" - ");
            return (int.Parse(parts[0]), int.Parse(parts[1]));
        }
    }

    /// <summary>The end screen's score, or null while the board is being played.</summary>
    public int? Score => YellowTexts().Where(t => t.StartsWith("Score ")).Select(t => (int?)int.Parse(t["Score ".Length..])).FirstOrDefault();

    /// <summary>The level the heads-up line shows, or null when it is not drawn.</summary>
    public int? Level => YellowTexts().Where(t => t.StartsWith("Level ")).Select(t => (int?)int.Parse(t["Level ".Length..])).FirstOrDefault();

    private IEnumerable<string> YellowTexts() =>
        _game.Runtime.Gui.DrawList.Commands.Where(c => c.Kind == DrawKind.Text && c.Color == Color.Yellow).Select(c => c.Text!);

    public SceneObject Tile(int number) => _game.Object("Ficha" + number);

    public Texture Face(int number) => Tile(number).Transform.FindChild("Plane")!.Object.Get<MeshRenderer>()!.Material!.MainTexture!;

    /// <summary>The ten pairs, each as (odd tile, even tile) with the same face.</summary>
    public List<(int Odd, int Even)> Pairs()
    {
        var pairs = new List<(int, int)>();
        for (int odd = 1; odd <= 19; odd += 2)
            for (int even = 2; even <= 20; even += 2)
                if (ReferenceEquals(Face(odd), Face(even))) pairs.Add((odd, even));
        return pairs;
    }

    /// <summary>Two tiles that do not match.</summary>
    public (int, int) Mismatch(params int[] avoid)
    {
        var pairs = Pairs().Where(p => !avoid.Contains(p.Odd) && !avoid.Contains(p.Even)).ToList();
        return (pairs[0].Odd, pairs[1].Even);
    }

    /// <summary>Finds the first pair, then misses with two other tiles; returns the missed two.</summary>
    public (int First, int Second) MissAfterOnePair()
    {
        var first = Pairs()[0];
        Find(first);
        var miss = Mismatch(first.Odd, first.Even);
        Tap(miss.Item1);
        Tap(miss.Item2);
        return miss;
    }

    public void Tap(int number) => _game.TapWorld(GameScene.TilePosition(number) + new Vector3(0f, 0.05f, 0f));

    public void Find((int Odd, int Even) pair)
    {
        Tap(pair.Odd);
        Tap(pair.Even);
    }
}

using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.ImmediateGui;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Purrl.Game.Content;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Memory;
using Purrl.Game.State;
using static Purrl.Game.Scenes.SceneKit;

namespace Purrl.Game.Scenes;

/// <summary>
/// The memory game: twenty tiles laid out face up on a board, four across and five down, the
/// player's kitten standing behind it, a camera from above for a portrait window.
/// </summary>
public static class GameScene
{
    public const string Name = "game";
    public const int Columns = 4;
    public const int Rows = 5;
    public const float TileSize = 0.74f;
    public const float TileThickness = 0.08f;
    public const float Spacing = 0.86f;
    private static readonly Lazy<Texture> CounterBackdrop = new(PaintCounterBackdrop);

    public static void Build(Runtime runtime)
    {
        var camera = MainCamera(runtime, Vec3(0f, 6.6f, 2.9f), Vec3(0f, 0f, -0.35f), 52f);
        Music(camera.Object, GameSounds.GameMusic(), 0.3f);
        Sun(runtime, Vec3(60f, 160f, 0f), Color.FromBytes(255, 246, 230), 1.05f);
        Sky(runtime, Color.FromBytes(120, 190, 235), Color.FromBytes(200, 235, 250), Color.FromBytes(140, 140, 160));
        Solid(runtime, "Mesa", Meshes.Box(Vec3(14f, 0.2f, 14f)), Color.FromBytes(170, 210, 160), Vec3(0f, -0.42f, 0f));
        var boardSize = Vec3(Columns * Spacing + 0.4f, 0.2f, Rows * Spacing + 0.4f);
        var board = Solid(runtime, "Fondo", Meshes.Box(boardSize), Color.FromBytes(250, 236, 210), Vec3(0f, -0.3f, 0f));
        board.AddBehaviour<BoxCollider>().Size = boardSize;

        var faces = TileFaces.All.Select(face => new Material(face.Name, Color.White, face)).ToList();
        for (int n = 1; n <= gamemanager.TileCount; n++) Tile(runtime, n);

        var kitten = KittenFactory.Build(runtime, KittenCoats.All[PrefDefaults.Kitten(runtime.Preferences, runtime.Log) - 1], "Gato");
        kitten.Transform.LocalPosition = Vec3(0f, -0.2f, -2.9f);
        kitten.Transform.LocalScale = new Vector3(1.4f);

        var controller = runtime.CreateObject("GameManager");
        controller.AddBehaviour<AudioSource>();
        var manager = controller.AddBehaviour<gamemanager>();
        manager.SPulsa = GameSounds.TilePick();
        manager.SError = GameSounds.Miss();
        manager.SPareja = GameSounds.Pair();
        manager.SGanada = GameSounds.Win();
        manager.CaraFicha = faces;
        manager.Gato = kitten;
        manager.anim = kitten.Get<Animator>();
        manager.Marcador = Scoreboard();
        manager.MarcadorTxt = CounterBackdrop.Value;
    }

    /// <summary>Where tile n lies on the board, row by row from the far edge.</summary>
    public static Vector3 TilePosition(int number)
    {
        int index = number - 1;
        int column = index % Columns, row = index / Columns;
        return Vec3((column - (Columns - 1) / 2f) * Spacing, 0f, (row - (Rows - 1) / 2f) * Spacing);
    }

    /// <summary>
    /// A tile laid out face up: its back is the box, its face the child "Plane" just above the top.
    /// The face is turned half round in the layout because turning the tile face up in play spins
    /// it half round about the vertical, which brings the picture upright for the player.
    /// </summary>
    private static void Tile(Runtime runtime, int number)
    {
        var tile = Solid(runtime, "Ficha" + number, Meshes.Box(Vec3(TileSize, TileThickness, TileSize)), Color.White, TilePosition(number), texture: TileFaces.Back);
        tile.AddBehaviour<BoxCollider>().Size = Vec3(TileSize, TileThickness, TileSize);
        tile.AddBehaviour<ficha>();
        var face = Solid(runtime, "Plane", Meshes.Plane(TileSize * 0.9f, TileSize * 0.9f), Color.White, Vec3(0f, TileThickness / 2f + 0.004f, 0f), tile);
        face.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        face.AddBehaviour<BoxCollider>().Size = Vec3(TileSize * 0.9f, 0.01f, TileSize * 0.9f);
    }

    private static GuiSkin Scoreboard()
    {
        var skin = GuiSkin.Default();
        // Texts hang from the top of their boxes, so each shadow sits exactly its offset below its text.
        skin.Label.Alignment = TextAlign.Top;
        // Every text of the board fits on one line; not wrapping spares measuring the ticking clock.
        skin.Label.WordWrap = false;
        skin.Button.Alignment = TextAlign.Center;
        skin.Button.TextColor = Color.White;
        skin.Button.Background = Palette.Play;
        skin.Button.PressedBackground = Palette.Play.Scaled(0.8f);
        skin.Button.CornerRadius = 18f;
        return skin;
    }

    /// <summary>A soft pill behind the counter, as high as the text that hangs from the top of its box.</summary>
    private static Texture PaintCounterBackdrop() => new Picture(Color.Clear)
        .Add(p => Shape.Box(p, new Vector2(0.5f, 0.36f), new Vector2(0.48f, 0.33f), 0.25f), new Color(0.15f, 0.1f, 0.25f, 0.55f))
        .Paint("counter-backdrop", 128);
}

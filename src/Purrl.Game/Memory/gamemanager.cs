using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Diagnostics;
using Purrl.Engine.ImmediateGui;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.PlayerInput;
using Purrl.Engine.Render;
using Purrl.Game.Content.Kitten;
using Purrl.Game.Home;
using Purrl.Game.Scenes;
using Purrl.Game.Shop;
using Purrl.Game.State;

namespace Purrl.Game.Memory;

/// <summary>
/// Runs the memory game: deals ten pairs of faces onto twenty tiles, takes the player's picks two at
/// a time, scores pairs and misses (<see cref="BoardScore"/>), poses the kitten, stores the level and
/// points of a finished board, and has <see cref="BoardScreen"/> draw the heads-up line and the end screen.
/// </summary>
public sealed class gamemanager : Behaviour
{
    public const int TileCount = 20;
    public const int FaceCount = 10;
    private const float TapDistance = 20f;
    private static readonly Vector3 KittenEndPosition = new(0f, 0f, -1.89f);
    private static readonly string[] TileNames = Enumerable.Range(1, TileCount).Select(n => "Ficha" + n).ToArray();
    private static readonly IReadOnlyList<string> Poses = KittenPoses.Priority;
    private static readonly string[] PairPoses = { KittenPoses.Punch, KittenPoses.Trepa, KittenPoses.DePie, KittenPoses.Salta };

    public RaycastHit hitInfo;
    public bool hit;
    public SceneObject? Ficha1;
    public SceneObject? Ficha2;
    public int Cuenta;
    public bool Fallo;
    public double Tiempo;
    public AudioClip? SPulsa;
    public AudioClip? SError;
    public AudioClip? SPareja;
    public AudioClip? SGanada;
    public int Aciertos;
    public float scrfactor = 1f;
    public GuiSkin? Marcador;
    public int Puntos;
    public float TiempoEspera = 1.5f;
    public Texture? MarcadorTxt;
    public int Level = 1;
    public Animator? anim;
    public float TAnim;
    public SceneObject? Gato;
    public int PuntosPartida;

    /// <summary>Fun a won board gives the kitten.</summary>
    public float DiversionPorTablero = 25f;
    public List<Material> CaraFicha = new();
    public int Tiradas;
    public bool Saliendo;

    private BoardScreen _screen = new(LanguageRow.Ingles);
    private int _layoutWidth;
    private bool _reportedMissingSkin;
    private bool _endScreenTakesPresses;

    /// <summary>True once the board is finished or the player asked to leave: the end screen shows.</summary>
    public bool IsOver => Aciertos == FaceCount || Saliendo;

    protected override void OnStart()
    {
        _screen = new BoardScreen(LanguageRow.Fila(Runtime.SystemLanguage));
        var store = Runtime.Preferences;
        Level = PrefDefaults.Level(store);
        UpdateLayoutUnit();
        anim?.SetBool(KittenPoses.Salta, true);
        PuntosPartida = 0;
        TAnim = 1.5f;
        Tiradas = 0;
        GeneraFichas();
        var music = Camera.Main(Runtime)?.Object.Get<AudioSource>();
        if (music != null) music.Mute = store.GetInt(PrefKeys.Musica) != 1;
        else Log.Error("The memory game's main camera has no audio source for the music.");
    }

    // ---- the deal ------------------------------------------------------------------------------

    public void GeneraFichas()
    {
        if (CaraFicha.Count != FaceCount)
            Log.Error($"The memory board needs {FaceCount} faces but has {CaraFicha.Count}; dealing what there is.");
        Shuffle(CaraFicha);
        for (int k = 0; k < FaceCount; k++) DealFace(2 * k + 1, k, faceByIndex: true);
        Shuffle(CaraFicha);
        for (int k = 0; k < FaceCount; k++) DealFace(2 * k + 2, k, faceByIndex: false);
    }

    /// <summary>Reorders the list in place, each position swapped with one drawn from the whole list.</summary>
    public void Shuffle(List<Material> deck)
    {
        int n = deck.Count;
        for (int i = 0; i < n; i++)
        {
            int r = Random.Range(0, n);
            (deck[i], deck[r]) = (deck[r], deck[i]);
        }
    }

    private void DealFace(int tileNumber, int faceIndex, bool faceByIndex)
    {
        if (faceIndex >= CaraFicha.Count) return;
        var tile = Find(TileNames[tileNumber - 1]);
        if (tile == null)
        {
            Log.Error($"The memory board has no tile \"{TileNames[tileNumber - 1]}\".");
            return;
        }
        var face = faceByIndex
            ? (tile.Transform.ChildCount > 0 ? tile.Transform.GetChild(0) : null)
            : tile.Transform.FindChild("Plane");
        var renderer = face?.Object.Get<MeshRenderer>();
        if (renderer == null)
        {
            Log.Error($"Tile \"{tile.Name}\" has no face to show.");
            return;
        }
        renderer.Material = CaraFicha[faceIndex];
    }

    // ---- every frame ---------------------------------------------------------------------------

    protected override void OnFrame()
    {
        float dt = Time.DeltaTime;
        if (IsOver && Gato != null)
            Gato.Transform.Position = Vectors.Lerp(Gato.Transform.Position, KittenEndPosition, 2f * dt);
        HoldPose(dt);
        if (Input.GetKeyUp(Key.Escape))
        {
            if (Saliendo) Runtime.LoadScene(PrincipalScene.Name);
            else Salir();
        }
        if (Fallo && Time.GameSeconds - Tiempo > TiempoEspera)
        {
            TurnBack(Ficha1);
            TurnBack(Ficha2);
            Fallo = false;
            Cuenta = 0;
        }
        Tap();
    }

    private void HoldPose(float dt)
    {
        if (TAnim <= 0f) return;
        TAnim -= dt * 0.5f;
        if (TAnim < 0f)
        {
            TAnim = 0f;
            LimpiaPosturas();
        }
    }

    private void Tap()
    {
        hit = false;
        if (!Input.PointerWentDown) return;
        var camera = Camera.Main(Runtime);
        if (camera == null)
        {
            Log.Error("The memory game has no main camera to tap through.");
            return;
        }
        hit = Runtime.Physics.Raycast(camera.ScreenPointToRay(Input.PointerPosition), TapDistance, out hitInfo);
        if (!hit) return;
        var tapped = hitInfo.Object;
        switch (tapped.Name)
        {
            case "Fondo":
                hit = false;
                break;
            case "Plane":
                // A face already showing is never a pick; it only hurries a miss back face down.
                if (Fallo)
                {
                    TurnBackMiss();
                    Cuenta = 0;
                }
                break;
            default:
                // Once the board is over the tiles are flying away and the end screen's buttons take
                // the taps; picking then would score a finished board a second time.
                if (!IsOver) Pick(tapped);
                break;
        }
    }

    private void Pick(SceneObject tile)
    {
        tile.Send("Gira");
        int before = Cuenta;
        Cuenta++;
        if (before == 0)
        {
            if (Fallo) TurnBackMiss();
            Ficha1 = tile;
            Ficha2 = null;
            Play(SPulsa);
        }
        if (Cuenta != 2) return;
        Ficha2 = tile;
        Tiradas++;
        if (SameFace(Ficha1, Ficha2)) Pair();
        else Miss();
    }

    private static bool SameFace(SceneObject? first, SceneObject? second)
    {
        var a = FaceMaterial(first);
        var b = FaceMaterial(second);
        return a != null && b != null && a.MainTexture != null && ReferenceEquals(a.MainTexture, b.MainTexture);
    }

    private static Material? FaceMaterial(SceneObject? tile) =>
        tile?.Transform.FindChild("Plane")?.Object.Get<MeshRenderer>()?.Material;

    private void Pair()
    {
        Log.Info("Pareja");
        Ficha1?.Send("Bloquea");
        Ficha2?.Send("Bloquea");
        Cuenta = 0;
        Aciertos++;
        PuntosPartida = BoardScore.AfterPair(PuntosPartida);
        LimpiaPosturas();
        SetPose(PairPoses[Random.Range(1, 5) - 1]);
        TAnim = 1f;
        if (Aciertos <= 9)
        {
            Play(SPareja);
            return;
        }
        FinishBoard();
    }

    private void FinishBoard()
    {
        var store = Runtime.Preferences;
        LimpiaPosturas();
        Play(SGanada);
        // Stored totals near the largest integer (only from outside the game) stop there rather than turn negative.
        store.SetInt(PrefKeys.Nivel, Saturating.Add(store.GetInt(PrefKeys.Nivel), 1));
        PuntosPartida += BoardScore.TimeBonus(Time.SecondsSinceSceneLoad);
        Puntos = Saturating.Add(store.GetInt(PrefKeys.Puntos), PuntosPartida);
        store.SetInt(PrefKeys.Puntos, Puntos);
        // A board played together cheers the kitten; the same flush saves it.
        StoredNeeds.Cambia(Runtime, needs => needs.Juega(DiversionPorTablero));
        store.Flush();
        SetPose(KittenPoses.Juega);
        TAnim = 5f;
        AnimaFichasFinal();
    }

    private void Miss()
    {
        Log.Info("No Pareja");
        Cuenta = 0;
        Fallo = true;
        Tiempo = Time.GameSeconds;
        Play(SError);
        LimpiaPosturas();
        SetPose(KittenPoses.Suplica);
        TAnim = 0.5f;
    }

    /// <summary>Turns the missed pair back face down early, for one point.</summary>
    private void TurnBackMiss()
    {
        TurnBack(Ficha1);
        TurnBack(Ficha2);
        Fallo = false;
        Log.Info("Fallo");
        PuntosPartida = BoardScore.AfterEarlyTurnBack(PuntosPartida);
    }

    private static void TurnBack(SceneObject? tile) => tile?.Send("Gira");

    // ---- ending ---------------------------------------------------------------------------------

    public void LimpiaPosturas()
    {
        if (anim == null) return;
        foreach (var pose in Poses) anim.SetBool(pose, false);
    }

    public void Salir()
    {
        Saliendo = true;
        TAnim = 5f;
        AnimaFichasFinal();
        Log.Info("Saliendo...");
    }

    public void AnimaFichasFinal()
    {
        foreach (var name in TileNames) Find(name)?.Send("Finaliza", requireReceiver: false);
    }

    public IEnumerator<Wait?> Recarga()
    {
        yield return Wait.Seconds(0.5f);
        Runtime.LoadScene(GameScene.Name);
    }

    private void SetPose(string pose) => anim?.SetBool(pose, true);

    private void Play(AudioClip? clip) => Object.Get<AudioSource>()?.PlayOnce(clip);

    // ---- on screen ------------------------------------------------------------------------------

    protected override void OnGui()
    {
        if (Marcador == null)
        {
            // Said once: the GUI pass runs every frame.
            if (!_reportedMissingSkin) Log.Error("The memory game has no skin to draw its texts with.");
            _reportedMissingSkin = true;
            return;
        }
        UpdateLayoutUnit();
        float s = scrfactor;
        Marcador.Label.FontSize = (int)(35f * s);
        Marcador.Label.TextColor = Color.Black;
        Runtime.Gui.Skin = Marcador;
        if (IsOver) DrawEndScreen(s);
        else DrawHeadsUp(s);
    }

    /// <summary>
    /// The layout unit follows the width of the screen's portrait layout area; it is worked out again
    /// only when that width changes, so a resized window keeps its proportions.
    /// </summary>
    private void UpdateLayoutUnit()
    {
        int width = (int)Runtime.Screen.LayoutArea.Width;
        if (width == _layoutWidth) return;
        _layoutWidth = width;
        scrfactor = width * 0.75f / 320f;
    }

    private void DrawHeadsUp(float s)
    {
        if (_screen.DrawHeadsUp(Runtime.Gui, s, Level, Tiradas, PuntosPartida, (int)Time.SecondsSinceSceneLoad, MarcadorTxt)) Salir();
    }

    private void DrawEndScreen(float s)
    {
        // The screen here is the portrait area the end screen was laid out for, whatever the window's shape.
        var choice = _screen.DrawEndScreen(Runtime.Gui, s, Runtime.Screen.LayoutArea, PuntosPartida);
        // The tap that finds the last pair is still down when its buttons appear under the finger;
        // only a press that starts on the end screen may choose one.
        _endScreenTakesPresses |= !Input.PointerHeld && !Input.PointerWentUp;
        if (!_endScreenTakesPresses) return;
        switch (choice)
        {
            case BoardScreen.Choice.Play: StartRoutine(Recarga()); break;
            case BoardScreen.Choice.Exit: Runtime.LoadScene(PrincipalScene.Name); break;
            case BoardScreen.Choice.MoreGames: Runtime.UrlOpener.Open(Settings.StoreSearchPage); break;
        }
    }
}

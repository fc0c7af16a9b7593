/*
 * Tests the kitten behaviour on a small figure built by hand in a headless host, without loading
 * the town scene. Each test makes its own KittenInTown, whose constructor builds the figure, HUD
 * and label and takes one step, so start-up has already run when the test begins. Preferences
 * therefore have to be in the store before it is passed in. Touch lays a solid object on the
 * kitten and steps physics; the outcome is read from the log, the played sounds, the calls HudEars
 * recorded and the state of the scene objects.
 */
using System.Numerics;
using Purrl.Engine.Animation;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Physics;
using Purrl.Engine.Platform;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;
using Purrl.Game.Content;
using Purrl.Game.Content.Kitten;
using Purrl.Game.State;
using Purrl.Game.World.Kitten;
using Purrl.Testing;

namespace Purrl.Game.Tests.World;

public class GatitoTests
{
    /// <summary>
    /// Waits in this class are counted in steps of this length, so they do not depend on real time.
    /// </summary>
    private const float Step = GameTime.FixedStep;

    /// <summary>
    /// Stored coats count from one: 3 picks "coat 3", which sits at index 2 of the six in MatsGato.
    /// 7 and 0 fall outside the list and leave the scene's coat on, yet the number is still logged.
    /// With nothing stored, neither the name nor the coat is touched and nothing is logged.
    /// </summary>
    [Theory]
    [InlineData(3, "coat 3", "Tofu", "Tipo gato: 3")]
    [InlineData(7, "scene coat", "Tofu", "Tipo gato: 7")]
    [InlineData(0, "scene coat", "Tofu", "Tipo gato: 0")]
    [InlineData(null, "scene coat", "scene name", null)]
    public void The_kitten_starts_in_the_stored_coat_with_its_name_and_nothing_on(int? stored, string coat, string label, string? logged)
    {
        var store = GameHost.StoreWith((PrefKeys.Nombre, "Tofu"));
        // The null row leaves the key absent, which is not the same as storing 0: only the absent
        // key keeps "scene name" on the label.
        if (stored is int kitten) store.SetInt(PrefKeys.TipoGato, kitten);
        var town = new KittenInTown(store);

        Assert.Equal(coat, town.Body.Material!.Name);
        Assert.Equal(label, town.NameLabel.Text);
        // Compares the whole filtered sequence, so a coat logged twice fails as well as one not
        // logged.
        Assert.Equal(logged == null ? Array.Empty<string>() : new[] { logged }, town.Log.Where(l => l.StartsWith("Tipo gato")));
        Assert.False(town.Helmet.ActiveSelf);
        // OfType skips the null entry in the accessory list; start-up has to get past that gap
        // too, without an error in the log.
        Assert.All(town.Kitten.Complementos.OfType<SceneObject>(), c => Assert.False(c.ActiveSelf));
        Assert.DoesNotContain(town.Log, l => l.StartsWith("ERROR"));
    }

    [Fact]
    public void Without_a_name_label_the_start_up_stops_before_the_coat_and_says_why()
    {
        var store = GameHost.StoreWith((PrefKeys.TipoGato, 2), (PrefKeys.Nombre, "Tofu"));

        // Coat 2 is valid and would have been put on, so finding "scene coat" afterwards shows
        // that the label is looked up before the coat is chosen.
        var town = new KittenInTown(store, withNameLabel: false);

        Assert.Equal("scene coat", town.Body.Material!.Name);
        Assert.Contains(town.Log, l => l.StartsWith("ERROR") && l.Contains("NombreTexto"));
    }

    /// <summary>
    /// The bike alone earns a bark but no message and stays; with the helmet touched first,
    /// FijaMoto is sent and both pickups disappear. Horse and car door need no helmet and remain in
    /// place. The lamp post stands for things the kitten ignores.
    /// </summary>
    public static TheoryData<string[], string[], int, string[]> Touches => new()
    {
        // objects touched in turn, messages the HUD got, barks, touched objects still in the town
        { new[] { "motocross" }, Array.Empty<string>(), 1, new[] { "motocross" } },
        { new[] { "cascomoto", "motocross" }, new[] { "FijaMoto" }, 2, Array.Empty<string>() },
        { new[] { "Horse" }, new[] { "FijaCaballo" }, 1, new[] { "Horse" } },
        { new[] { "PuertaCoche" }, new[] { "FijaCoche" }, 1, new[] { "PuertaCoche" } },
        { new[] { "Farola" }, Array.Empty<string>(), 0, new[] { "Farola" } },
    };

    [Theory]
    [MemberData(nameof(Touches))]
    public void Touching_things_barks_and_asks_the_hud_to_mount_only_with_the_helmet_on(
        string[] touched, string[] heard, int barks, string[] left)
    {
        var town = new KittenInTown(new MemoryPreferenceStore());

        foreach (var name in touched) town.Touch(name);

        Assert.Equal(heard, town.Hud.Heard.Select(h => h.Message));
        // The message carries the kitten's own position. Rows with no messages pass here trivially
        // and rely on the comparison above.
        Assert.All(town.Hud.Heard, h => Assert.Equal(town.Kitten.Transform.Position, h.Where));
        Assert.Equal(barks, town.Barks.Count);
        // The worn helmet is an object called "Casco", so looking up "cascomoto" finds only the
        // pickup.
        Assert.Equal(left, touched.Where(n => town.Runtime.Find(n) != null));
        Assert.Equal(touched.Contains("cascomoto"), town.Helmet.ActiveSelf);
    }

    [Fact]
    public void A_figure_without_a_helmet_barks_at_the_helmet_and_leaves_it_in_the_town()
    {
        // Only the Casco reference is left null; the bark still comes, but with nothing to put on,
        // the pickup is not used up.
        var town = new KittenInTown(new MemoryPreferenceStore(), withHelmet: false);

        town.Touch("cascomoto");

        Assert.NotNull(town.Runtime.Find("cascomoto"));
        Assert.Single(town.Barks);
    }

    [Fact]
    public void The_found_collar_goes_on_and_its_pickup_goes_a_tenth_of_a_second_later()
    {
        var town = new KittenInTown(new MemoryPreferenceStore());

        var collar = town.Touch("collar");
        // Sampled after the two steps inside Touch; the six steps that follow carry the collar
        // past its delayed removal.
        bool stillThere = !collar.IsDestroyed;
        town.Host.Step(6, Step);

        Assert.True(town.Kitten.Complementos[0]!.ActiveSelf);
        Assert.False(town.Kitten.Complementos[2]!.ActiveSelf);
        Assert.True(stillThere);
        Assert.True(collar.IsDestroyed);
        Assert.Single(town.Barks);

        // The store began empty, and after this call the collar is off again, so wearing it does
        // not by itself outlast FijaComplementos.
        town.Kitten.FijaComplementos();
        Assert.False(town.Kitten.Complementos[0]!.ActiveSelf);
    }

    /// <summary>
    /// The limit is strict: at -10.5 the height becomes 25, while exactly -10 is left alone. X and
    /// Z are kept in both cases.
    /// </summary>
    [Theory]
    [InlineData(-10.5f, 25f)]
    [InlineData(-10f, -10f)]
    public void A_kitten_that_falls_out_of_the_world_drops_back_in_from_above_in_the_same_frame(float height, float after)
    {
        var town = new KittenInTown(new MemoryPreferenceStore());
        town.Kitten.Transform.Position = new Vector3(3f, height, -4f);

        // A frame of zero length, with gravity off on the figure, rules out ordinary motion as the
        // cause of the new height.
        town.Host.Runtime.Frame(0f);

        Assert.Equal(new Vector3(3f, after, -4f), town.Kitten.Transform.Position);
    }

    [Fact]
    public void Each_bark_has_its_own_pitch_and_a_switched_off_voice_only_changes_pitch()
    {
        var town = new KittenInTown(new MemoryPreferenceStore());
        for (int i = 0; i < 20; i++) town.Kitten.Ladra();
        var voice = town.Kitten.Object.Get<AudioSource>()!;
        // With the source off the 21st call adds no played sound, which is why the count below
        // stays at 20, but the pitch must still change.
        voice.Enabled = false;
        float before = voice.Pitch;
        town.Kitten.Ladra();

        Assert.Equal(20, town.Barks.Count);
        Assert.All(town.Barks, b => Assert.InRange(b.Pitch, 0.8f, 1.2f));
        // Twenty random pitches may repeat by chance, so more than ten distinct values is enough;
        // a fixed pitch would give one.
        Assert.True(town.Barks.Select(b => b.Pitch).Distinct().Count() > 10);
        Assert.NotEqual(before, voice.Pitch);
    }

    [Fact]
    public void The_riding_figure_stands_each_time_it_is_switched_on()
    {
        // The object's name makes the difference: "gatoenmoto" gets DePie set when switched on,
        // while "Gatito" in the next test does not.
        var town = new KittenInTown(new MemoryPreferenceStore(), name: "gatoenmoto");
        var anim = town.Kitten.anim!;
        for (int i = 0; i < 3; i++)
        {
            anim.SetBool("DePie", false);
            town.Kitten.Object.SetActive(false);
            town.Kitten.Object.SetActive(true);
            Assert.True(anim.GetBool("DePie"));
        }

        // One line comes from the first switch-on when the figure is built and three from the
        // loop.
        Assert.Equal(4, town.Log.Count(l => l == "gatoenmoto"));
    }

    [Fact]
    public void A_walking_figure_switched_on_only_says_its_name()
    {
        var town = new KittenInTown(new MemoryPreferenceStore());

        Assert.Contains("Gatito", town.Log);
        Assert.False(town.Kitten.anim!.GetBool("DePie"));
    }

    [Fact]
    public void Clearing_the_postures_drops_all_nine()
    {
        var town = new KittenInTown(new MemoryPreferenceStore());
        string[] postures = { "Sentado", "Trota", "Come", "Duerme", "Punch", "Suplica", "Trepa", "Tumbadito", "Habla" };
        var anim = town.Kitten.anim!;
        foreach (var p in postures) anim.SetBool(p, true);
        // Salta is not one of the nine postures, so it must survive; resetting every animator flag
        // would fail here.
        anim.SetBool("Salta", true);

        town.Kitten.LimpiaPosturas();

        Assert.All(postures, p => Assert.False(anim.GetBool(p), p));
        Assert.True(anim.GetBool("Salta"));
        Assert.DoesNotContain(town.Log, l => l.StartsWith("ERROR"));
    }

    /// <summary>A kitten figure with a trigger, a helmet and two accessories (and a gap between them), a HUD that listens and a name label.</summary>
    private sealed class KittenInTown
    {
        public KittenInTown(IPreferenceStore store, bool withNameLabel = true, bool withHelmet = true, string name = "Gatito")
        {
            Host = new HeadlessHost(preferences: store);
            // The kitten's fields are filled in after AddBehaviour, which works only because its
            // start-up code runs later than these assignments. Keep them inside this callback.
            Runtime.Build(r =>
            {
                Hud = r.CreateObject("Interface").AddBehaviour<HudEars>();
                if (withNameLabel) NameLabel = r.CreateObject("NombreTexto").AddBehaviour<UiText>();
                // Without a label object this writes to the detached UiText that NameLabel starts
                // with, so the tests need no null check while the runtime has no "NombreTexto".
                NameLabel.Text = "scene name";
                var root = KittenFactory.Build(r, KittenCoats.All[0], name);
                // Without gravity the figure stays where a test puts it, and as a trigger it
                // reports overlaps instead of being pushed away.
                root.AddBehaviour<RigidBody>().UseGravity = false;
                root.AddBehaviour<SphereCollider>().IsTrigger = true;
                root.AddBehaviour<AudioSource>();
                Body = root.Transform.FindDescendant("BodyFur")!.Object.Get<MeshRenderer>()!;
                Body.Material = new Material("scene coat", Color.White);
                Helmet = r.CreateObject("Casco", root);
                Kitten = root.AddBehaviour<Gatito>();
                Kitten.anim = root.Get<Animator>();
                Kitten.Ladrido = GameSounds.Bark();
                Kitten.MatMeshGato = Body;
                Kitten.MatsGato = Enumerable.Range(1, 6).Select(i => new Material("coat " + i, Color.White)).ToList<Material?>();
                Kitten.Complementos = new List<SceneObject?> { r.CreateObject("Collar", root), null, r.CreateObject("Gafas", root) };
                Kitten.Casco = withHelmet ? Helmet : null;
            });
            // Runs start-up, so a test sees the coat, label and helmet already settled.
            Host.Step(1, Step);
        }

        public HeadlessHost Host { get; }
        public Runtime Runtime => Host.Runtime;
        public IReadOnlyList<string> Log => Host.LogLines.Lines;
        public Gatito Kitten { get; private set; } = null!;
        public HudEars Hud { get; private set; } = null!;
        public UiText NameLabel { get; private set; } = new();
        public MeshRenderer Body { get; private set; } = null!;
        public SceneObject Helmet { get; private set; } = null!;
        /// <summary>
        /// Filtered afresh from the host's record on each read, so hold on to a result only if
        /// later barks should not show in it.
        /// </summary>
        public List<PlayedSound> Barks => Host.Audio.Played.Where(p => p.Clip == "bark").ToList();

        /// <summary>Puts a solid object with this name where the kitten stands and lets physics see the contact.</summary>
        public SceneObject Touch(string name)
        {
            SceneObject touched = null!;
            Runtime.Build(r =>
            {
                touched = r.CreateObject(name);
                touched.Transform.Position = Kitten.Transform.Position;
                touched.AddBehaviour<BoxCollider>();
            });
            // Steps let the overlap be noticed and acted on, so the returned object may already be
            // destroyed.
            Host.Step(2, Step);
            return touched;
        }
    }

    /// <summary>
    /// Being private and derived only from Behaviour, it can be reached by the kitten only through
    /// its method names. They must match the messages the kitten sends, or nothing is heard.
    /// </summary>
    private sealed class HudEars : Behaviour
    {
        public List<(string Message, Vector3 Where)> Heard { get; } = new();
        public void FijaMoto(Vector3 where) => Heard.Add(("FijaMoto", where));
        public void FijaCaballo(Vector3 where) => Heard.Add(("FijaCaballo", where));
        public void FijaCoche(Vector3 where) => Heard.Add(("FijaCoche", where));
    }
}

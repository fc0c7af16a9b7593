using Purrl.Engine.Audio;
using static Purrl.Engine.Audio.ClipSynth;

namespace Purrl.Game.Content;

/// <summary>
/// Every sound of the game, made in code. Each is made once per run: scenes ask for their sounds on every
/// load, and the same clip lets the sound card keep a single copy.
/// </summary>
public static class GameSounds
{
    private static readonly int NoteMakers = Math.Clamp(Environment.ProcessorCount / 4, 1, 4);
    private static readonly Lazy<AudioClip> ClickClip = new(() => Clip("click", MakeClick()));
    private static readonly Lazy<AudioClip> SoftClickClip = new(() => Clip("soft click", MakeSoftClick()));
    private static readonly Lazy<AudioClip> BeepClip = new(() => Clip("beep", MakeBeep()));
    private static readonly Lazy<AudioClip> MenuMusicClip = new(() => Clip("menu music", MakeMenuMusic()));
    private static readonly Lazy<AudioClip> GameMusicClip = new(() => Clip("game music", MakeGameMusic()));
    private static readonly Lazy<AudioClip> TilePickClip = new(() => Clip("tile pick", MakeTilePick()));
    private static readonly Lazy<AudioClip> MissClip = new(() => Clip("miss", MakeMiss()));
    private static readonly Lazy<AudioClip> PairClip = new(() => Clip("pair", MakePair()));
    private static readonly Lazy<AudioClip> WinClip = new(() => Clip("win", MakeWin()));
    private static readonly Lazy<AudioClip> BarkClip = new(() => Clip("bark", MakeBark()));
    private static readonly Lazy<AudioClip> MunchClip = new(() => Clip("munch", MakeMunch()));

    /// <summary>
    /// Starts making the start menu's sounds on a worker thread. Its music alone takes longer to make than
    /// the window takes to open, so making it meanwhile keeps it off the way to the first picture; a scene
    /// that asks for a sound before it is ready waits for it rather than making it twice.
    /// </summary>
    public static void PrepareInBackground() => Prepare(MenuMusicClip, ClickClip, SoftClickClip, BeepClip);

    /// <summary>
    /// Starts making, on a worker thread, the sounds of the places the home leads to (the memory game, the
    /// town) and of the home's kitten: made while the player is at home, not while the menu is starting.
    /// </summary>
    public static void PrepareBeyondTheMenuInBackground() => Prepare(BarkClip, MunchClip, GameMusicClip, TilePickClip, MissClip, PairClip, WinClip);

    private static void Prepare(params Lazy<AudioClip>[] clips) => Task.Run(() =>
    {
        foreach (var clip in clips) _ = clip.Value;
    });

    /// <summary>A crisp tap for the main menu buttons.</summary>
    public static AudioClip Click() => ClickClip.Value;

    /// <summary>A quieter, lower tap for secondary buttons.</summary>
    public static AudioClip SoftClick() => SoftClickClip.Value;

    /// <summary>A short, rising mew-like chirp for swapping kittens; made to sit well when raised 1.1 to 1.4 times.</summary>
    public static AudioClip Beep() => BeepClip.Value;

    /// <summary>A gentle music-box tune over soft chords that loops without a seam, for the start menu.</summary>
    public static AudioClip MenuMusic() => MenuMusicClip.Value;

    /// <summary>A light, bouncing loop of plucked chords for the memory game.</summary>
    public static AudioClip GameMusic() => GameMusicClip.Value;

    /// <summary>A soft upward pop when a tile is turned.</summary>
    public static AudioClip TilePick() => TilePickClip.Value;

    /// <summary>A kind, falling two-note "aww" for tiles that do not match.</summary>
    public static AudioClip Miss() => MissClip.Value;

    /// <summary>A bright rising chime for a found pair.</summary>
    public static AudioClip Pair() => PairClip.Value;

    /// <summary>A short fanfare for a finished board.</summary>
    public static AudioClip Win() => WinClip.Value;

    /// <summary>A small, high "wuf!" of a kitten; the kitten varies its pitch from bark to bark.</summary>
    public static AudioClip Bark() => BarkClip.Value;

    /// <summary>Three soft crunches and a happy little chirp: the kitten eating what it was bought.</summary>
    public static AudioClip Munch() => MunchClip.Value;

    private static float[] MakeClick()
    {
        var body = Shape(Tone(Waveform.Sine, Curve.Line(1900f, 1100f), 0.07f), Envelope.Pluck(0.04f));
        var tick = Shape(LowPass(Noise(0.012f, seed: 1), 5000f), Envelope.Pluck(0.006f));
        return FitPeak(Mix(body, tick, gain: 0.35f), 0.6f);
    }

    private static float[] MakeSoftClick()
    {
        var body = Shape(Tone(Waveform.Sine, Curve.Line(1000f, 700f), 0.06f), Envelope.Pluck(0.035f));
        var edge = Shape(Tone(Waveform.Triangle, Curve.Line(2000f, 1400f), 0.02f), Envelope.Pluck(0.01f));
        return FitPeak(Mix(body, edge, gain: 0.15f), 0.4f);
    }

    private static float[] MakeBeep()
    {
        var pitch = new Curve((0f, 560f), (0.4f, 820f), (1f, 620f));
        var vowel = new Curve((0f, 2000f), (0.45f, 1500f), (1f, 900f));
        return FitPeak(Shape(Voice(pitch, vowel, 0.22f), new Envelope(0.015f, 0f, 1f, 0.09f)), 0.55f);
    }

    private static float[] MakeTilePick()
    {
        var body = Shape(Tone(Waveform.Sine, Curve.Line(520f, 980f), 0.09f), Envelope.Pluck(0.06f));
        var shine = Shape(Tone(Waveform.Sine, Curve.Line(1040f, 1960f), 0.09f), Envelope.Pluck(0.03f));
        return FitPeak(Mix(body, shine, gain: 0.2f), 0.55f);
    }

    private static float[] MakeMiss()
    {
        var first = Shape(Tone(Waveform.Triangle, Curve.Line(NoteHz(64), NoteHz(63)), 0.15f), Envelope.Held(0.01f, 0.06f));
        var second = Shape(Tone(Waveform.Triangle, Curve.Line(NoteHz(60), NoteHz(58)), 0.32f), new Envelope(0.01f, 0.25f, 0.4f, 0.15f));
        return FitPeak(LowPass(Join(first, second), 1400f), 0.5f);
    }

    private static float[] MakePair()
    {
        var chime = Silence(0.75f);
        Mix(chime, Bell(84, 0.65f), 0f);
        Mix(chime, Bell(91, 0.65f), 0.1f);
        return FitPeak(chime, 0.65f);
    }

    private static float[] MakeWin()
    {
        var fanfare = Silence(1.45f);
        int[] rising = { 72, 76, 79 };
        for (int i = 0; i < rising.Length; i++) Mix(fanfare, Bell(rising[i], 0.4f), i * 0.1f);
        foreach (var note in new[] { 72, 76, 79, 84 }) Mix(fanfare, Brass(note, 1.1f), 0.32f, gain: 0.3f);
        Mix(fanfare, Bell(88, 1f), 0.32f, gain: 0.6f);
        Mix(fanfare, Bell(96, 0.8f), 0.42f, gain: 0.3f);
        return FitPeak(fanfare, 0.8f);
    }

    private static float[] MakeBark()
    {
        var pitch = new Curve((0f, 700f), (0.25f, 980f), (1f, 520f));
        var vowel = new Curve((0f, 1400f), (0.3f, 1100f), (1f, 700f));
        var voice = Shape(Voice(pitch, vowel, 0.16f), new Envelope(0.006f, 0.05f, 0.6f, 0.07f));
        var breath = Shape(LowPass(Noise(0.03f, seed: 7), 2500f), Envelope.Pluck(0.02f));
        return FitPeak(Mix(voice, breath, gain: 0.3f), 0.6f);
    }

    private static float[] MakeMunch()
    {
        var munch = Silence(0.75f);
        for (int i = 0; i < 3; i++)
        {
            var crunch = Shape(LowPass(Noise(0.08f, seed: 11 + i), Curve.Line(3200f, 900f)), Envelope.Pluck(0.05f));
            Mix(munch, crunch, 0.02f + i * 0.17f, gain: 0.8f);
        }
        var chirp = Shape(Voice(new Curve((0f, 820f), (0.5f, 1100f), (1f, 900f)), Curve.Line(1800f, 1200f), 0.16f), new Envelope(0.01f, 0.04f, 0.7f, 0.08f));
        Mix(munch, chirp, 0.56f, gain: 0.5f);
        return FitPeak(munch, 0.55f);
    }

    private static float[] MakeMenuMusic()
    {
        var score = new LoopScore(bpm: 88f, beats: 16f);
        int[][] chords = { new[] { 60, 64, 67 }, new[] { 57, 60, 64 }, new[] { 53, 57, 60 }, new[] { 55, 59, 62 } };
        int[] roots = { 48, 45, 41, 43 };
        var notes = new List<(Func<float[]> Make, float Beat, float Gain)>();
        for (int bar = 0; bar < 4; bar++)
        {
            int root = roots[bar];
            foreach (var note in chords[bar]) notes.Add((() => Pad(note, score.Seconds(4.3f)), bar * 4f, 0.12f));
            notes.Add((() => Bass(root, score.Seconds(2f)), bar * 4f, 0.5f));
            notes.Add((() => Bass(root, score.Seconds(2f)), bar * 4f + 2f, 0.35f));
        }
        var melody = new (float Beat, int Note)[]
        {
            (0, 76), (1, 79), (2, 84), (3.5f, 83),
            (4, 81), (5, 76), (6, 81), (6.5f, 79), (7, 76),
            (8, 77), (9, 81), (10, 84), (11, 86), (11.5f, 84),
            (12, 83), (13, 79), (14, 74), (15, 74),
        };
        foreach (var (beat, note) in melody) notes.Add((() => Bell(note, 1.2f), beat, 0.45f));
        // The notes are made side by side on a few spare cores (the menu waits for its music; the rest of
        // the start needs the others) and mixed in the score's order, so the tune comes out the same to the
        // last sample.
        var made = new float[notes.Count][];
        int next = -1;
        void MakeNotes()
        {
            for (int i; (i = Interlocked.Increment(ref next)) < made.Length;) made[i] = notes[i].Make();
        }
        var helpers = new Task[NoteMakers - 1];
        for (int h = 0; h < helpers.Length; h++) helpers[h] = Task.Run(MakeNotes);
        MakeNotes();
        Task.WaitAll(helpers);
        for (int i = 0; i < made.Length; i++) score.Add(made[i], notes[i].Beat, notes[i].Gain);
        return FitPeak(score.Samples, 0.5f);
    }

    private static float[] MakeGameMusic()
    {
        var score = new LoopScore(bpm: 112f, beats: 16f);
        int[][] chords = { new[] { 65, 69, 72 }, new[] { 62, 65, 69 }, new[] { 58, 62, 65 }, new[] { 60, 64, 67 } };
        int[] roots = { 41, 38, 46, 48 };
        int[] pattern = { 0, 1, 2, 1, 0, 1, 2, 1 };
        for (int bar = 0; bar < 4; bar++)
        {
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float beat = bar * 4f + eighth * 0.5f;
                score.Add(Marimba(chords[bar][pattern[eighth]] + 12, 0.35f), beat, eighth == 0 ? 0.5f : 0.35f);
                if (eighth % 2 == 1) score.Add(Shaker(), beat, 0.06f);
            }
            for (int beat = 0; beat < 4; beat++) score.Add(Bass(roots[bar], score.Seconds(1f)), bar * 4f + beat, beat % 2 == 0 ? 0.55f : 0.35f);
        }
        return FitPeak(score.Samples, 0.5f);
    }

    /// <summary>A small struck bell: a sine with two quieter partials that die away sooner.</summary>
    private static float[] Bell(int note, float seconds)
    {
        float hz = NoteHz(note);
        var bell = Shape(Tone(Waveform.Sine, hz, seconds), Envelope.Pluck(seconds));
        Mix(bell, Shape(Tone(Waveform.Sine, hz * 2f, seconds), Envelope.Pluck(seconds * 0.35f)), gain: 0.3f);
        Mix(bell, Shape(Tone(Waveform.Sine, hz * 3.01f, seconds), Envelope.Pluck(seconds * 0.15f)), gain: 0.12f);
        return bell;
    }

    /// <summary>A wooden bar: a sine with a short, bright fourth partial.</summary>
    private static float[] Marimba(int note, float seconds)
    {
        float hz = NoteHz(note);
        var bar = Shape(Tone(Waveform.Sine, hz, seconds), Envelope.Pluck(seconds));
        return Mix(bar, Shape(Tone(Waveform.Sine, hz * 4f, seconds), Envelope.Pluck(seconds * 0.12f)), gain: 0.25f);
    }

    /// <summary>A warm held chord tone: a softened triangle that swells in and fades out.</summary>
    private static float[] Pad(int note, float seconds) =>
        Shape(LowPass(Tone(Waveform.Triangle, NoteHz(note), seconds), 900f), Envelope.Held(0.35f, 0.6f));

    /// <summary>A round plucked bass with its octave, so it is heard on small speakers too.</summary>
    private static float[] Bass(int note, float seconds)
    {
        float hz = NoteHz(note);
        var bass = Shape(Tone(Waveform.Sine, hz, seconds), new Envelope(0.005f, seconds * 0.8f, 0.2f, 0.08f));
        return Mix(bass, Shape(Tone(Waveform.Sine, hz * 2f, seconds), Envelope.Pluck(seconds * 0.4f)), gain: 0.35f);
    }

    private static float[] Brass(int note, float seconds) =>
        Shape(LowPass(Tone(Waveform.Saw, NoteHz(note), seconds), new Curve((0f, 800f), (0.15f, 2500f), (1f, 1200f))),
            new Envelope(0.03f, 0.4f, 0.6f, 0.5f));

    private static float[] Shaker() => Shape(LowPass(Noise(0.05f, seed: 7), 7000f), Envelope.Pluck(0.04f));
}

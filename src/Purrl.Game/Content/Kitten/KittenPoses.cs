using Purrl.Engine.Animation;

namespace Purrl.Game.Content.Kitten;

/// <summary>
/// The kitten's controller: one bool parameter per pose, a float "Velocidad" that paces the walk and
/// the trot (1 is their own speed), and an idle state when no pose is set. When several poses are set
/// at once the first in <see cref="Priority"/> wins: a fall or a leap beats any held posture, a held
/// posture beats walking, and trotting beats walking.
/// </summary>
public static class KittenPoses
{
    public const string Idle = "Idle";
    public const string Pace = "Velocidad";

    // The pose parameters, by the names the kitten's controller and the game's behaviours share.
    public const string Anda = "Anda";
    public const string Trota = "Trota";
    public const string Sentado = "Sentado";
    public const string Salta = "Salta";
    public const string Cae = "Cae";
    public const string Juega = "Juega";
    public const string Come = "Come";
    public const string DePie = "DePie";
    public const string LLora = "LLora";
    public const string Duerme = "Duerme";
    public const string Punch = "Punch";
    public const string Suplica = "Suplica";
    public const string Trepa = "Trepa";
    public const string Panza = "Panza";
    public const string Tumbadito = "Tumbadito";
    public const string Habla = "Habla";

    // The moods the kitten shows at home when a need runs low.
    public const string Hambriento = "Hambriento";
    public const string Cansado = "Cansado";
    public const string Aburrido = "Aburrido";

    /// <summary>The pose parameters, each named as its state, in the order they are tried.</summary>
    public static readonly IReadOnlyList<string> Priority = new[]
    {
        Cae, Salta, Punch, Trepa, Juega, Suplica, LLora, Come, DePie, Panza, Duerme, Hambriento, Cansado, Aburrido, Sentado, Trota, Anda,
    };

    /// <summary>Postures the kitten can be told to drop although no clip plays them yet.</summary>
    public static readonly IReadOnlyList<string> Unplayed = new[] { Tumbadito, Habla };

    private static readonly HashSet<string> Paced = new() { Anda, Trota };

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("kitten");
        foreach (var pose in Priority) controller.AddBool(pose);
        foreach (var pose in Unplayed) controller.AddBool(pose);
        controller.AddFloat(Pace, 1f);
        foreach (var pose in Priority)
            controller.AddState(pose, KittenClips.For(pose), Paced.Contains(pose) ? Pace : null, StateCondition.IsTrue(pose));
        controller.SetDefaultState(Idle, KittenClips.For(Idle));
        return controller;
    }
}

using Purrl.Engine.Animation;
using Purrl.Game.Content.Kitten;
using Purrl.Game.World.Kitten;

namespace Purrl.Game.Content.Town;

/// <summary>
/// The walking kitten's controller in the town: the motor's parameters ("Forward", "Turn", "Jump",
/// "JumpLeg", "Crouch", "OnGround"), the run switch "Corre" and the kitten's postures. In the air it
/// flails; on the ground a held posture wins, then a trot while running, then a walk paced by how far
/// forward the stick is, else it stands. The jump itself is the state "A_jump_idle", played only when
/// the motor cross-fades into it.
/// </summary>
public static class TownKittenPoses
{
    public const string Walk = "Anda";
    public const string Trot = "Trota";

    /// <summary>The postures the kitten's own behaviour sets and clears, with the clip each one shows.</summary>
    private static readonly (string Parameter, string Clip)[] Postures =
    {
        ("Punch", "Punch"), ("Trepa", "Trepa"), ("Suplica", "Suplica"), ("Come", "Come"), ("DePie", "DePie"),
        ("Tumbadito", "Panza"), ("Duerme", "Duerme"), ("Sentado", "Sentado"), ("Habla", "Juega"),
    };

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("town kitten")
            .AddFloat("Forward").AddFloat("Turn").AddFloat("Jump").AddFloat("JumpLeg")
            .AddBool("Crouch").AddBool("OnGround", true).AddBool("Corre").AddBool(Trot);
        foreach (var (parameter, _) in Postures) controller.AddBool(parameter);
        controller.AddCrossFadeState(ThirdPersonCharacter.JumpState, new PoseClip("jump", 1.2f, false, (p, t) => KittenClips.For("Salta").Sample(t, p)));
        controller.AddState("Cae", KittenClips.For("Cae"), StateCondition.IsFalse("OnGround"));
        foreach (var (parameter, clip) in Postures) controller.AddState(parameter, KittenClips.For(clip), StateCondition.IsTrue(parameter));
        controller.AddState(Trot, KittenClips.For(Trot), "Forward", StateCondition.IsTrue("Corre"), StateCondition.Above("Forward", 0.1f));
        controller.AddState("TrotaPostura", KittenClips.For(Trot), StateCondition.IsTrue(Trot));
        controller.AddState(Walk, KittenClips.For(Walk), "Forward", StateCondition.Above("Forward", 0.05f));
        controller.SetDefaultState(KittenPoses.Idle, KittenClips.For(KittenPoses.Idle));
        return controller;
    }
}

using Purrl.Engine.Animation;
using Purrl.Game.Scenery;
using Purrl.Game.Scenes;

namespace Purrl.Game.Content.Houses;

/// <summary>
/// The sun's animator: at rest it stands in the late morning; while "Daytime" is on it swings from a low
/// morning sun to just past noon and back, starting from where it rests so switching it on never jumps.
/// </summary>
public static class SunMotion
{
    private const float RestHeight = 55f;
    private const float Swing = 45f;
    private const float DaySeconds = 24f;

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("Sun").AddBool(Interaction.DaytimeParameter);
        controller.AddState("Crossing", new PoseClip("Sun crossing", DaySeconds, loop: true, Crossing),
            StateCondition.IsTrue(Interaction.DaytimeParameter));
        controller.SetDefaultState("Resting", new PoseClip("Sun resting", 0f, loop: false, Resting));
        return controller;
    }

    private static void Crossing(PoseSample pose, float seconds) =>
        pose.Set(PoseSample.Self, SceneKit.Vec3(RestHeight + Swing * MathF.Sin(MathF.Tau * seconds / DaySeconds), 0f, 0f));

    private static void Resting(PoseSample pose, float seconds) => pose.Set(PoseSample.Self, SceneKit.Vec3(RestHeight, 0f, 0f));
}

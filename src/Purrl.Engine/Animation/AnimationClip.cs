using Purrl.Engine.Core;
namespace Purrl.Engine.Animation;

/// <summary>A named movement of a whole object, applied at a time between 0 and its length (a pop, a slide).</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, Action<SceneObject, float> apply)
    {
        if (length < 0f || float.IsNaN(length)) throw new ArgumentOutOfRangeException(nameof(length), "A clip cannot be shorter than nothing.");
        Name = name;
        Length = length;
        Apply = apply;
    }

    public string Name { get; }
    public float Length { get; }

    /// <summary>Puts the object where the clip has it at that time.</summary>
    public Action<SceneObject, float> Apply { get; }

    public override string ToString() => Name;
}

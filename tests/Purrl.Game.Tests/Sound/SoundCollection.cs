namespace Purrl.Game.Tests.Sound;

/// <summary>The tests that open this process's one sound device take their turns.</summary>
[CollectionDefinition(Name)]
public sealed class SoundCollection
{
    public const string Name = "Sound device";
}

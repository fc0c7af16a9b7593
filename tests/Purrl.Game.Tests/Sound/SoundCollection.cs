namespace Purrl.Game.Tests.Sound;

/// <summary>
/// The tests that open this process's one sound device take their turns, and run once the rest of the
/// process's tests are done: they listen in real time, and a game shares its process with no other.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class SoundCollection
{
    public const string Name = "Sound device";
}

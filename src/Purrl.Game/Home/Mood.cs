namespace Purrl.Game.Home;

/// <summary>How the kitten feels, from its lowest need: the pose and face it shows at home.</summary>
public enum Mood
{
    Contento,
    Hambriento,
    Cansado,
    Aburrido,
}

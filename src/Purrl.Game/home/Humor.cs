namespace Purrl.Game;

/// <summary>How the kitten feels, from its lowest need: the pose and face it shows at home.</summary>
public enum Humor
{
    Contento,
    Hambriento,
    Cansado,
    Aburrido,
}

namespace Purrl.Game.Content.Town;

/// <summary>The names of the horse's moving parts, which its clips turn.</summary>
internal static class HorseParts
{
    public const string Body = "HorseBody";
    public const string Neck = "HorseNeck";
    public const string Head = "HorseHead";
    public const string Tail = "HorseTail";
    public const string LegFrontLeft = "HorseLegFL";
    public const string LegFrontRight = "HorseLegFR";
    public const string LegBackLeft = "HorseLegBL";
    public const string LegBackRight = "HorseLegBR";
}

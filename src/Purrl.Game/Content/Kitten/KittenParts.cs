namespace Purrl.Game.Content.Kitten;

/// <summary>
/// The names of the kitten's moving parts. Each is a pivot object at its joint (hip, neck, ear root,
/// eye centre, tail root, shoulder or hip of a leg); its look hangs under it as child shapes.
/// </summary>
public static class KittenParts
{
    public const string Body = "Body";
    public const string Head = "Head";
    public const string EarLeft = "EarLeft";
    public const string EarRight = "EarRight";
    public const string EyeLeft = "EyeLeft";
    public const string EyeRight = "EyeRight";
    public const string Tail = "Tail";
    public const string TailMid = "TailMid";
    public const string TailTip = "TailTip";
    public const string LegFrontLeft = "LegFrontLeft";
    public const string LegFrontRight = "LegFrontRight";
    public const string LegBackLeft = "LegBackLeft";
    public const string LegBackRight = "LegBackRight";

    public static readonly IReadOnlyList<string> All = new[]
    {
        Body, Head, EarLeft, EarRight, EyeLeft, EyeRight, Tail, TailMid, TailTip,
        LegFrontLeft, LegFrontRight, LegBackLeft, LegBackRight,
    };
}

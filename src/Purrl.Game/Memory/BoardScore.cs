namespace Purrl.Game.Memory;

/// <summary>
/// How a board is scored: each pair found is worth ten points, a missed pair turned back early costs
/// one (never taking the score below nothing), and a board finished inside three minutes earns a point
/// for every second left.
/// </summary>
public static class BoardScore
{
    public const int PerPair = 10;
    public const float BonusSeconds = 180f;

    public static int AfterPair(int points) => points + PerPair;

    public static int AfterEarlyTurnBack(int points) => points > 0 ? points - 1 : points;

    public static int TimeBonus(float secondsPlayed) => (int)MathF.Max(BonusSeconds - secondsPlayed, 0f);
}

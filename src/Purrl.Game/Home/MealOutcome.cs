namespace Purrl.Game.Home;

/// <summary>What came of offering the kitten a meal from the pantry.</summary>
public enum MealOutcome
{
    Eaten,
    NoneLeft,
    NotHungry,
}

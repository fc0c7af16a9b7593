using Purrl.Engine.Maths;

namespace Purrl.Game.Content.Town;

/// <summary>How one house looks: its walls, its roof and its door.</summary>
internal readonly record struct TownHouseStyle(Color Walls, Color Roof, Color Door);

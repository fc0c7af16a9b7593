using Purrl.Engine;

namespace Purrl.Game;

/// <summary>How one house looks: its walls, its roof and its door.</summary>
internal readonly record struct TownHouseStyle(Color Walls, Color Roof, Color Door);

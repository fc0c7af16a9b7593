using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Game.Content.Houses;

/// <summary>How one house of the street looks: its size, its colours and whether its roof is a ridge or a point.</summary>
public sealed record HouseStyle(string Name, Vector3 Size, Color Walls, Color Roof, Color Door, bool PointedRoof = false);

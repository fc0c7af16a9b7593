using System.Numerics;

namespace Purrl.Game.Tests.Content;

/// <summary>One part's local pose at a moment.</summary>
internal readonly record struct PartPose(Vector3 Position, Quaternion Rotation, Vector3 Scale);

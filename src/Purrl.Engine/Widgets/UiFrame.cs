using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.Widgets;

/// <summary>
/// An element's own coordinate frame: the map from its reference units (origin at its pivot, y down)
/// to screen pixels, and its rectangle in that frame.
/// </summary>
internal readonly record struct UiFrame(Matrix3x2 ToScreen, Rect Local);

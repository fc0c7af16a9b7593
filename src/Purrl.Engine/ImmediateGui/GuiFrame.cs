using System.Numerics;
using Purrl.Engine.Maths;

namespace Purrl.Engine.ImmediateGui;

/// <summary>An open group or scroll view: where its coordinates start on screen and what it clips to.</summary>
internal readonly record struct GuiFrame(Vector2 Offset, Rect Clip, GuiScrollView? ScrollView);

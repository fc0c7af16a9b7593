using Purrl.Engine.Core;
namespace Purrl.Engine.Widgets;

/// <summary>One element met while walking the canvases: its object, its frame and its parts.</summary>
internal readonly record struct UiNode(SceneObject Object, UiFrame Frame, UiParts Parts);

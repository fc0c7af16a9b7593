using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;

namespace Purrl.Game.World.Kitten;

/// <summary>
/// Keeps a canvas label floating above a scene object as seen by the camera drawing now; hidden while
/// the object is away or behind, while its spot lies off the picture, and while the camera is so close
/// that the spot above the object would fly up to the picture's top edge among the buttons.
/// </summary>
public sealed class NameLabel : Behaviour
{
    public Transform? Objetivo;
    public float Altura = 2.2f;

    /// <summary>Nearer than this (world units from the label's spot), the camera sees the object close enough without its name.</summary>
    public float Cercania = 3f;

    protected override void OnLateFrame()
    {
        var rect = Object.Get<UiRect>();
        var text = Object.Get<UiText>();
        var canvas = Transform.Parent?.Object.Get<Canvas>();
        if (rect == null || text == null || canvas == null || Objetivo == null) return;
        var camera = Camera.Main(Runtime);
        var point = camera != null && Objetivo.Object.ActiveInScene ? camera.WorldToScreenPoint(Objetivo.Position + Axis.Y * Altura) : default;
        var area = canvas.ScreenRect();
        bool shown = point.Z > Cercania && point.X >= area.X && point.X <= area.X + area.Width && point.Y >= area.Y && point.Y <= area.Y + area.Height;
        text.Color = text.Color.WithAlpha(shown ? 1f : 0f);
        if (!shown) return;
        rect.Anchor = Vector2.Zero;
        Transform.LocalPosition = new Vector3((point.X - area.X) / canvas.ScaleFactor, (point.Y - area.Y) / canvas.ScaleFactor, 0f);
    }
}

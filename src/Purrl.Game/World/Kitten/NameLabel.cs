using System.Numerics;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Widgets;

namespace Purrl.Game.World.Kitten;

/// <summary>Keeps a canvas label floating above a scene object as seen by the camera drawing now; hidden while the object is away or behind.</summary>
public sealed class NameLabel : Behaviour
{
    public Transform? Objetivo;
    public float Altura = 2.2f;

    protected override void OnLateFrame()
    {
        var rect = Object.Get<UiRect>();
        var text = Object.Get<UiText>();
        var canvas = Transform.Parent?.Object.Get<Canvas>();
        if (rect == null || text == null || canvas == null || Objetivo == null) return;
        var camera = Camera.Main(Runtime);
        var point = camera != null && Objetivo.Object.ActiveInScene ? camera.WorldToScreenPoint(Objetivo.Position + Axis.Y * Altura) : default;
        bool shown = point.Z > 0f;
        text.Color = text.Color.WithAlpha(shown ? 1f : 0f);
        if (!shown) return;
        var area = canvas.ScreenRect();
        rect.Anchor = Vector2.Zero;
        Transform.LocalPosition = new Vector3((point.X - area.X) / canvas.ScaleFactor, (point.Y - area.Y) / canvas.ScaleFactor, 0f);
    }
}

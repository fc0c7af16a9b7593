using Purrl.Engine.Core;
namespace Purrl.Engine.Widgets;

/// <summary>The switched-on canvas behaviours of one object, gathered in one pass over its behaviours.</summary>
internal readonly record struct UiParts(UiRect? Rect, UiImage? Image, UiText? Text, UiControl? Control)
{
    public static UiParts Of(SceneObject target)
    {
        UiRect? rect = null;
        UiImage? image = null;
        UiText? text = null;
        UiControl? control = null;
        var behaviours = target.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b.IsDestroyed) continue;
            switch (b)
            {
                case UiRect r: rect ??= r; break;
                case UiImage m when m.Enabled: image ??= m; break;
                case UiText t when t.Enabled: text ??= t; break;
                case UiControl c when c.Enabled: control ??= c; break;
            }
        }
        return new UiParts(rect, image, text, control);
    }

    /// <summary>
    /// Whether the element catches the pointer: a graphic marked as a target, or any control, so that a
    /// control without a picture of its own can still be pressed.
    /// </summary>
    public bool CatchesPointer => Image is { RaycastTarget: true } || Text is { RaycastTarget: true } || Control != null;
}

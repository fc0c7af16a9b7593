/*
 * Creates the basic objects that the scene builders are assembled from, each helper making an
 * object, adding its behaviours and returning the part a caller is likely to adjust further. The
 * canvas helpers build on one another: Element places a rectangle, Panel and Label add an image or
 * a text to it, and Button combines a panel with a label. Label and Button come in two forms: one
 * takes a plain string that stays as given, the other a GameText and attaches a LocalisedText
 * through Localised.
 */
using System.Numerics;
using Purrl.Engine.Audio;
using Purrl.Engine.Core;
using Purrl.Engine.Maths;
using Purrl.Engine.Render;
using Purrl.Engine.Text;
using Purrl.Engine.Widgets;
using Purrl.Game.Texts;
using Purrl.Game.World.Hud;

namespace Purrl.Game.Scenes;

/// <summary>Small helpers the scene builders share to make solids, cameras, lights and canvas elements.</summary>
public static class SceneKit
{
    /// <summary>
    /// Only draws: no collider is added, so a caller that wants something to bump into adds one to
    /// the returned object. The position is relative to the parent, or to the world when there is
    /// none.
    /// </summary>
    public static SceneObject Solid(Runtime runtime, string name, Mesh mesh, Color colour, Vector3 position,
        SceneObject? parent = null, Texture? texture = null)
    {
        var solid = runtime.CreateObject(name, parent);
        solid.Transform.LocalPosition = position;
        var renderer = solid.AddBehaviour<MeshRenderer>();
        renderer.Mesh = mesh;
        // Each solid gets its own material, so recolouring one leaves the others alone.
        renderer.Material = new Material(name, colour, texture);
        return solid;
    }

    public static Camera MainCamera(Runtime runtime, Vector3 position, Vector3 target, float fieldOfView = 60f)
    {
        var holder = runtime.CreateObject("Main Camera");
        holder.Tag = Camera.MainTag;
        holder.Transform.LocalPosition = position;
        // The position has to be set first, because the direction to the target is worked out from
        // where the camera stands.
        holder.Transform.LookAt(target);
        var camera = holder.AddBehaviour<Camera>();
        camera.FieldOfView = fieldOfView;
        return camera;
    }

    public static Light Sun(Runtime runtime, Vector3 eulerDegrees, Color colour, float intensity = 1f)
    {
        var holder = runtime.CreateObject("Directional Light");
        holder.Transform.LocalEulerAngles = eulerDegrees;
        var light = holder.AddBehaviour<Light>();
        light.Color = colour;
        light.Intensity = intensity;
        return light;
    }

    /// <summary>
    /// Sets only the three colours; a scene that wants fog sets it on the returned look, as the
    /// town does.
    /// </summary>
    public static SkyLook Sky(Runtime runtime, Color top, Color bottom, Color ambient)
    {
        var look = runtime.CreateObject("Sky").AddBehaviour<SkyLook>();
        look.Top = top;
        look.Bottom = bottom;
        look.Ambient = ambient;
        return look;
    }

    /// <summary>
    /// Loops, starts with the scene and belongs to the music volume. A caller using it for another
    /// sound changes the returned source, as the town does for its footsteps.
    /// </summary>
    public static AudioSource Music(SceneObject holder, AudioClip clip, float volume)
    {
        var source = holder.AddBehaviour<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.Volume = volume;
        source.PlayOnStart = true;
        source.Group = AudioGroup.Music;
        return source;
    }

    public static SceneObject Canvas(Runtime runtime, string name = "Canvas")
    {
        var root = runtime.CreateObject(name);
        root.AddBehaviour<Canvas>().ReferenceSize = new Vector2(GameOptions.Width, GameOptions.Height);
        // The root rectangle has the canvas's reference size, so the anchors of its children span
        // that whole area: (1, 0) is its top right corner.
        root.AddBehaviour<UiRect>().Size = new Vector2(GameOptions.Width, GameOptions.Height);
        return root;
    }

    /// <summary>An element placed by an anchor on its parent (0 to 1, y down) and an offset in reference units.</summary>
    public static SceneObject Element(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var element = runtime.CreateObject(name, parent);
        var rect = element.AddBehaviour<UiRect>();
        rect.Anchor = anchor;
        rect.Size = size;
        // The offset is stored as the local position and counts from the anchor point, not from
        // the parent's corner. With anchor (1, 0), an offset of (-92, 52) is 92 left of the top
        // right corner and 52 below it.
        element.Transform.LocalPosition = new Vector3(offset, 0f);
        return element;
    }

    public static UiImage Panel(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size,
        Color colour, float cornerRadius = 0f)
    {
        var image = Element(runtime, name, parent, anchor: anchor, offset: offset, size: size).AddBehaviour<UiImage>();
        image.Color = colour;
        image.CornerRadius = cornerRadius;
        return image;
    }

    public static UiText Label(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size,
        string text, int fontSize, Color colour, TextAlign align = TextAlign.Center)
    {
        var label = Element(runtime, name, parent, anchor: anchor, offset: offset, size: size).AddBehaviour<UiText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = colour;
        label.Alignment = align;
        return label;
    }

    /// <summary>A label of the texts table, kept in the player's language as it changes.</summary>
    public static UiText Label(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size,
        GameText text, int fontSize, Color colour, TextAlign align = TextAlign.Center) =>
        Localised(Label(runtime, name, parent, anchor, offset, size, text.For(runtime), fontSize, colour, align), text);

    /// <summary>A button whose caption, from the texts table, is kept in the player's language as it changes.</summary>
    public static UiButton Button(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size,
        GameText caption, Color colour, int fontSize = 30)
    {
        // The string form builds the button with the caption already in the current language, so
        // the text is right before LocalisedText does anything.
        var button = Button(runtime, name, parent, anchor, offset, size, caption.For(runtime), colour, fontSize);
        // Finds the caption as the UiText beneath the button, so the string form must go on
        // creating one, or the lookup gives null.
        Localised(button.Object.GetInChildren<UiText>()!, caption);
        return button;
    }

    /// <summary>
    /// Adds a LocalisedText at each call, so call it once per label.
    /// </summary>
    public static UiText Localised(UiText label, GameText text)
    {
        label.Object.AddBehaviour<LocalisedText>().Texto = text;
        return label;
    }

    /// <summary>A rounded button with a centred caption that shrinks a little while held.</summary>
    public static UiButton Button(Runtime runtime, string name, SceneObject parent, Vector2 anchor, Vector2 offset, Vector2 size,
        string caption, Color colour, int fontSize = 30)
    {
        // The corner radius follows the height: a button 64 high gets 22.4. Below half the height,
        // the sides keep a short straight edge.
        var image = Panel(runtime, name, parent, anchor: anchor, offset: offset, size: size, colour, size.Y * 0.35f);
        var button = image.Object.AddBehaviour<UiButton>();
        image.Object.AddBehaviour<PointerListener>();
        var text = Label(runtime, name + " Text", image.Object, anchor: new Vector2(0.5f, 0.5f), offset: Vector2.Zero, size: size, caption, fontSize, Color.White);
        // The caption covers the whole button, so it must let the pointer through to the panel
        // behind it, which carries the UiButton and the PointerListener.
        text.RaycastTarget = false;
        return button;
    }

    /// <summary>
    /// Short forms for the scene builders, which import this class with using static and write many
    /// coordinates.
    /// </summary>
    public static Vector2 Vec2(float x, float y) => new(x, y);
    public static Vector3 Vec3(float x, float y, float z) => new(x, y, z);
}

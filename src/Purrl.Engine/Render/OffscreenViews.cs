using Purrl.Engine.Maths;
using Raylib_cs;

namespace Purrl.Engine.Render;

/// <summary>
/// Sends a camera's view somewhere other than straight onto the screen: into its target texture
/// (read back into the texture's pixels when the view is done), or, while a blur effect on it is on,
/// into a small target that the blur then draws over the view's place on the screen, softened. A blurred
/// picture is kept, and shown again as it is while nothing it was made from has changed.
/// </summary>
internal sealed unsafe class OffscreenViews
{
    private readonly Dictionary<(int Width, int Height), RenderTexture2D> _pictures = new();
    private readonly BlurFilter _blur = new();
    private RenderTexture2D _blurred;
    private Camera? _camera;
    private BlurEffect? _effect;
    private RenderTexture2D _target;
    private Rect _onScreen;
    private Camera? _keptCamera;
    private int _keptSignature;
    private int _pendingSignature;

    /// <summary>
    /// Shows the camera's blurred view again as it was last blurred, when the view is blurred and
    /// <paramref name="signature"/> says nothing in it has changed since; false when it must be drawn.
    /// </summary>
    public bool ShowKept(Camera camera, Rect view, int signature)
    {
        _pendingSignature = signature;
        if (!Blurred(camera, out _) || _keptCamera != camera || _keptSignature != signature) return false;
        camera.FramesDrawn++;
        _blur.ShowLast(view);
        return true;
    }

    /// <summary>Whether the camera's view goes through the blur rather than straight to the screen or a picture.</summary>
    public static bool Blurred(Camera camera, out BlurEffect? effect)
    {
        effect = camera.TargetTexture == null && camera.Object.Get<BlurEffect>() is { IsActiveAndEnabled: true } on ? on : null;
        return effect != null;
    }

    /// <summary>
    /// Starts the camera's view, which on screen fills <paramref name="view"/>; returns where in the
    /// current target to draw it and how tall that target is (<paramref name="screenHeight"/> for the screen).
    /// </summary>
    public (Rect Area, int TargetHeight) Begin(Camera camera, Rect view, int screenHeight)
    {
        _camera = camera;
        _effect = null;
        _onScreen = view;
        if (camera.TargetTexture is { } texture)
        {
            _target = PictureTarget(texture.Width, texture.Height);
            Raylib.BeginTextureMode(_target);
            return (new Rect(0f, 0f, texture.Width, texture.Height), texture.Height);
        }
        if (Blurred(camera, out var found) && found is { } effect)
        {
            // Only the view is blurred, so the black beside it does not bleed into its edges; and what is
            // blurred anyway can be drawn small: far fewer pixels to shade, and no shrinking pass.
            _effect = effect;
            var (width, height) = BlurFilter.ViewSize(effect, (int)view.Width, (int)view.Height);
            _target = BlurTarget(width, height);
            Raylib.BeginTextureMode(_target);
            return (new Rect(0f, 0f, width, height), height);
        }
        return (view, screenHeight);
    }

    /// <summary>Finishes the view begun last: reads the picture back, or draws the blurred view onto its place on the screen.</summary>
    public void End()
    {
        var camera = _camera!;
        camera.FramesDrawn++;
        if (camera.TargetTexture is { } texture)
        {
            Raylib.EndTextureMode();
            ReadBack(_target, texture);
        }
        else if (_effect != null)
        {
            Raylib.EndTextureMode();
            _blur.Draw(_target.Texture, _effect, _onScreen);
            _keptCamera = camera;
            _keptSignature = _pendingSignature;
        }
        _camera = null;
        _effect = null;
    }

    public void Unload()
    {
        foreach (var target in _pictures.Values) Raylib.UnloadRenderTexture(target);
        _pictures.Clear();
        if (_blurred.Id != 0) Raylib.UnloadRenderTexture(_blurred);
        _blurred = default;
        _keptCamera = null;
        _blur.Unload();
    }

    /// <summary>A colour and depth target whose picture is filtered smoothly when it is stretched.</summary>
    internal static RenderTexture2D NewTarget(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    /// <summary>Pictures of one size share a target: each is read back before the next is drawn.</summary>
    private RenderTexture2D PictureTarget(int width, int height)
    {
        if (_pictures.TryGetValue((width, height), out var target)) return target;
        target = NewTarget(width, height);
        _pictures[(width, height)] = target;
        return target;
    }

    private RenderTexture2D BlurTarget(int width, int height)
    {
        if (_blurred.Texture.Width == width && _blurred.Texture.Height == height) return _blurred;
        if (_blurred.Id != 0) Raylib.UnloadRenderTexture(_blurred);
        _blurred = NewTarget(width, height);
        return _blurred;
    }

    /// <summary>The target holds its rows bottom first; the texture wants them top first.</summary>
    private static void ReadBack(RenderTexture2D target, Texture into)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            int row = into.Width * 4;
            var pixels = new ReadOnlySpan<byte>(image.Data, row * into.Height);
            for (int y = 0; y < into.Height; y++)
                pixels.Slice((into.Height - 1 - y) * row, row).CopyTo(into.Pixels.AsSpan(y * row, row));
            into.MarkChanged();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}

using System.Runtime.InteropServices;

namespace Purrl.Engine.Render;

/// <summary>The few OpenGL calls the drawing library does not pass on, made straight to the driver.</summary>
internal static unsafe class GlDriver
{
    private const uint RendererName = 0x1F01;

    private static readonly string[] LibraryNames = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    private static readonly delegate* unmanaged<void> FlushCall = (delegate* unmanaged<void>)Export("glFlush");

    /// <summary>The renderer of the current drawing context, or "unknown" where the driver cannot be asked.</summary>
    public static string Renderer()
    {
        var getString = (delegate* unmanaged<uint, byte*>)Export("glGetString");
        var text = getString == null ? null : getString(RendererName);
        return text == null ? "unknown" : Marshal.PtrToStringUTF8((nint)text) ?? "unknown";
    }

    /// <summary>
    /// Hands what has been drawn so far to the renderer without waiting for it, so a renderer that works
    /// on threads of its own fills the picture while this thread goes on. Does nothing where the driver
    /// cannot be asked.
    /// </summary>
    public static void Flush()
    {
        if (FlushCall != null) FlushCall();
    }

    private static nint Export(string name)
    {
        foreach (var library in LibraryNames)
            if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, name, out var export)) return export;
        return 0;
    }
}

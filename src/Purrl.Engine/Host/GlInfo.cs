using System.Runtime.InteropServices;

namespace Purrl.Engine.Host;

/// <summary>Asks the OpenGL driver its renderer's name, which the drawing library does not pass on.</summary>
internal static unsafe class GlInfo
{
    private const uint RendererName = 0x1F01;

    private static readonly string[] LibraryNames = { "libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL" };

    /// <summary>The renderer of the current drawing context, or "unknown" where the driver cannot be asked.</summary>
    public static string Renderer()
    {
        foreach (var name in LibraryNames)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "glGetString", out var export)) continue;
            var getString = (delegate* unmanaged<uint, byte*>)export;
            var text = getString(RendererName);
            if (text != null) return Marshal.PtrToStringUTF8((nint)text) ?? "unknown";
        }
        return "unknown";
    }
}

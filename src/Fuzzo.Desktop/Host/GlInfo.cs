using System.Runtime.InteropServices;
using Raylib_cs;

namespace Fuzzo.Desktop.Host;

/// <summary>
/// The current GL context's GL_RENDERER string. raylib keeps its loaded GL entry points in exported pointers on
/// Linux; elsewhere the system GL library's own glGetString answers for the current context.
/// </summary>
internal static unsafe class GlInfo
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name, or "" when it cannot be read.</summary>
    public static string Renderer()
    {
        try
        {
            var getString = (delegate* unmanaged<uint, byte*>)GetStringEntry();
            if (getString == null) return "";
            byte* text = getString(GlRenderer);
            return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "";
        }
    }

    private static IntPtr GetStringEntry()
    {
        if (NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out IntPtr raylib)
            && NativeLibrary.TryGetExport(raylib, "glad_glGetString", out IntPtr slot))
        {
            IntPtr entry = Marshal.ReadIntPtr(slot);
            if (entry != IntPtr.Zero) return entry;
        }
        string system = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        return NativeLibrary.TryLoad(system, out IntPtr gl) && NativeLibrary.TryGetExport(gl, "glGetString", out IntPtr function) ? function : IntPtr.Zero;
    }
}

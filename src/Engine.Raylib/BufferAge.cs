using System.Runtime.InteropServices;

namespace Velquist.Engine;

/// <summary>
/// How many frames old the driver says the window's back buffer is, where it can say (GLX or EGL buffer
/// age): 1 is the frame presented last; a driver that flips between buffers answers 2 or more, and 0 when
/// what the buffer holds is not known.
/// </summary>
internal static partial class BufferAge
{
    const int GlxScreen = 0x800C, GlxBackBufferAge = 0x20F4;
    const int EglDraw = 0x3059, EglExtensions = 0x3055, EglBufferAge = 0x313D;

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentContext")]
    private static partial IntPtr GlxCurrentContext();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDisplay")]
    private static partial IntPtr GlxCurrentDisplay();

    [LibraryImport("libGL.so.1", EntryPoint = "glXGetCurrentDrawable")]
    private static partial nuint GlxCurrentDrawable();

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryContext")]
    private static unsafe partial int GlxQueryContext(IntPtr display, IntPtr context, int attribute, int* value);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryExtensionsString")]
    private static partial IntPtr GlxQueryExtensionsString(IntPtr display, int screen);

    [LibraryImport("libGL.so.1", EntryPoint = "glXQueryDrawable")]
    private static unsafe partial void GlxQueryDrawable(IntPtr display, nuint drawable, int attribute, uint* value);

    [LibraryImport("libEGL.so.1", EntryPoint = "eglGetCurrentDisplay")]
    private static partial IntPtr EglCurrentDisplay();

    [LibraryImport("libEGL.so.1", EntryPoint = "eglGetCurrentSurface")]
    private static partial IntPtr EglCurrentSurface(int which);

    [LibraryImport("libEGL.so.1", EntryPoint = "eglQueryString")]
    private static partial IntPtr EglQueryString(IntPtr display, int name);

    [LibraryImport("libEGL.so.1", EntryPoint = "eglQuerySurface")]
    private static unsafe partial uint EglQuerySurface(IntPtr display, IntPtr surface, int attribute, int* value);

    /// <summary>The display whose answer to "does it tell the age" is kept; asking costs a string search.</summary>
    static IntPtr s_askedDisplay;
    static bool s_tells, s_noGlx, s_noEgl;

    /// <summary>The back buffer's age, or null where the driver cannot tell. Call with the window's context current.</summary>
    public static int? Query()
    {
        if (!OperatingSystem.IsLinux()) return null;
        return Glx() ?? Egl();
    }

    static unsafe int? Glx()
    {
        if (s_noGlx) return null;
        try
        {
            var context = GlxCurrentContext();
            if (context == IntPtr.Zero) return null;
            var display = GlxCurrentDisplay();
            if (display != s_askedDisplay)
            {
                int screen = 0;
                GlxQueryContext(display, context, GlxScreen, &screen);
                s_tells = Lists(GlxQueryExtensionsString(display, screen), "GLX_EXT_buffer_age");
                s_askedDisplay = display;
            }
            // Asking a driver without the extension raises an X error, which ends the process.
            if (!s_tells) return null;
            uint age = 0;
            GlxQueryDrawable(display, GlxCurrentDrawable(), GlxBackBufferAge, &age);
            return (int)age;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_noGlx = true;
            return null;
        }
    }

    static unsafe int? Egl()
    {
        if (s_noEgl) return null;
        try
        {
            var display = EglCurrentDisplay();
            if (display == IntPtr.Zero) return null;
            if (display != s_askedDisplay)
            {
                var extensions = EglQueryString(display, EglExtensions);
                s_tells = Lists(extensions, "EGL_EXT_buffer_age") || Lists(extensions, "EGL_KHR_partial_update");
                s_askedDisplay = display;
            }
            if (!s_tells) return null;
            int age = 0;
            return EglQuerySurface(display, EglCurrentSurface(EglDraw), EglBufferAge, &age) != 0 ? age : 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            s_noEgl = true;
            return null;
        }
    }

    /// <summary>Whether a space-separated list of extension names holds <paramref name="name"/> as a whole word.</summary>
    static bool Lists(IntPtr list, string name)
    {
        var names = list == IntPtr.Zero ? null : Marshal.PtrToStringAnsi(list);
        return names is not null && names.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(name);
    }
}

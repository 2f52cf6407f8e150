namespace Shellworks.Desktop.Rendering;

using System.Runtime.InteropServices;
using Raylib_cs;
using Shellworks.Engine.Core;

/// <summary>
/// Hands what the frame has drawn so far to the driver without waiting for it. A software
/// renderer then rasterises on its own threads while this one gets the next frame ready, instead
/// of starting only when the buffers are swapped. raylib has no call for it, so glFlush is taken
/// from the system's OpenGL library; where there is none, nothing is flushed early and the swap
/// does it as before.
/// </summary>
public static unsafe class GlFlush
{
    private static readonly delegate* unmanaged<void> s_flush = Find();

    /// <summary>raylib's pending batch and everything before it.</summary>
    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        Driver();
    }

    /// <summary>What the driver holds, for draws made straight to it (the scene's instanced calls).</summary>
    public static void Driver()
    {
        if (s_flush != null)
        {
            s_flush();
        }
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, "glFlush", out var flush))
            {
                return (delegate* unmanaged<void>)flush;
            }
        }

        Log.Info("No OpenGL library to flush early from; frames are handed over at the swap");
        return null;
    }
}

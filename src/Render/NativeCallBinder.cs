using System.Reflection;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Render;

/// <summary>
/// Binds every raylib entry point on a worker thread once the window is up. The runtime binds a native
/// call the first time it is made, and that makes a little garbage and costs a lookup on the frame
/// that first draws a ring or an effect, possibly minutes into play; bound ahead, no frame pays for it.
/// </summary>
internal static class NativeCallBinder
{
    private static int _started;

    public static void StartOnce()
    {
        if (Interlocked.Exchange(ref _started, 1) != 0) return;
        var worker = new Thread(BindAll) { IsBackground = true, Name = "bind raylib", Priority = ThreadPriority.BelowNormal };
        worker.Start();
    }

    private static void BindAll()
    {
        foreach (Type type in new[] { typeof(Raylib), typeof(Rlgl) })
        {
            foreach (MethodInfo m in type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if ((m.Attributes & MethodAttributes.PinvokeImpl) == 0) continue;
                try
                {
                    Marshal.Prelink(m);
                }
                catch (Exception)
                {
                    // Typically a function this build of raylib does not have, which nothing calls; a call
                    // that truly cannot bind fails where it is made, as it would have without this.
                }
            }
        }
    }
}

using System.Runtime.InteropServices;

namespace Render;

/// <summary>
/// What OpenGL says it is (vendor, renderer, version), asked of the system's GL library while the window's
/// context is current; "unknown" where the library or the answer cannot be had.
/// </summary>
public static unsafe class GlInfo
{
    private const uint Vendor = 0x1F00, Renderer = 0x1F01, Version = 0x1F02;

    public static string Describe()
    {
        try
        {
            if (!NativeLibrary.TryLoad(LibraryName(), out IntPtr lib) || !NativeLibrary.TryGetExport(lib, "glGetString", out IntPtr address))
                return "unknown (no GL library found)";
            var getString = (delegate* unmanaged<uint, byte*>)address;
            return $"{Text(getString(Renderer))}; {Text(getString(Version))}; {Text(getString(Vendor))}";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return $"unknown ({e.GetType().Name})";
        }
    }

    private static string LibraryName() =>
        OperatingSystem.IsWindows() ? "opengl32.dll"
        : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
        : "libGL.so.1";

    private static string Text(byte* s) => s is null ? "unknown" : Marshal.PtrToStringUTF8((IntPtr)s) ?? "unknown";
}

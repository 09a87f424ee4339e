using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Desktop.Input;

/// <summary>
/// Copies every left-button press and release and every pointer move of the window into a queue as the window
/// library receives them. The window framework offers only the button's state at the moment it is read, once a
/// frame, which misses a press and release that both land between two frames (a quick tap on a touchpad); its
/// library's event watch sees each one. When the library cannot be found the hook is not installed and the caller
/// keeps reading the state.
/// </summary>
internal static unsafe class SdlMouseHook
{
    private const uint MouseMotion = 0x400;
    private const uint MouseButtonDown = 0x401;
    private const uint MouseButtonUp = 0x402;
    private const byte LeftButton = 1;

    // Offsets in the library's event record, the same for button and motion events: type, time, window, device,
    // then the button (byte) and x, y (32-bit) at 16, 20 and 24.
    private const int ButtonOffset = 16;
    private const int XOffset = 20;
    private const int YOffset = 24;

    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2-2.0.0.dylib", "libSDL2.so"];

    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void> addWatch;
    private static delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void> deleteWatch;
    private static GCHandle target;

    /// <summary>Starts copying the window's mouse events into <paramref name="queue"/>; false when that is not possible.</summary>
    public static bool TryInstall(MouseEventQueue queue)
    {
        if (target.IsAllocated) return true;
        if (!TryFindWatchFunctions()) return false;
        target = GCHandle.Alloc(queue);
        addWatch(&Watch, GCHandle.ToIntPtr(target));
        return true;
    }

    public static void Uninstall()
    {
        if (!target.IsAllocated) return;
        deleteWatch(&Watch, GCHandle.ToIntPtr(target));
        target.Free();
    }

    private static bool TryFindWatchFunctions()
    {
        if (addWatch is not null) return true;
        foreach (var name in LibraryNames)
        {
            if (!TryLoad(name, out var library)) continue;
            if (!NativeLibrary.TryGetExport(library, "SDL_AddEventWatch", out var add) ||
                !NativeLibrary.TryGetExport(library, "SDL_DelEventWatch", out var delete)) continue;
            addWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void>)add;
            deleteWatch = (delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, byte*, int>, nint, void>)delete;
            return true;
        }
        Log.Warning("The window library's event watch was not found; mouse clicks shorter than a frame may be missed.");
        return false;
    }

    /// <summary>The copy the window framework already loaded (found by name), else the one shipped beside the program.</summary>
    private static bool TryLoad(string name, out nint library)
    {
        if (NativeLibrary.TryLoad(name, out library)) return true;
        var architecture = RuntimeInformation.ProcessArchitecture.ToString().ToLowerInvariant();
        var runtime = OperatingSystem.IsMacOS() ? "osx" : $"{(OperatingSystem.IsWindows() ? "win" : "linux")}-{architecture}";
        return NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, name), out library) ||
               NativeLibrary.TryLoad(Path.Combine(AppContext.BaseDirectory, "runtimes", runtime, "native", name), out library);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static int Watch(nint queueHandle, byte* sdlEvent)
    {
        var type = *(uint*)sdlEvent;
        MouseEventKind kind;
        if (type == MouseMotion) kind = MouseEventKind.Move;
        else if (type is MouseButtonDown or MouseButtonUp && sdlEvent[ButtonOffset] == LeftButton)
            kind = type == MouseButtonDown ? MouseEventKind.Press : MouseEventKind.Release;
        else return 1;
        if (GCHandle.FromIntPtr(queueHandle).Target is MouseEventQueue queue)
            queue.Add(new MouseEvent(kind, *(int*)(sdlEvent + XOffset), *(int*)(sdlEvent + YOffset)));
        return 1;
    }
}

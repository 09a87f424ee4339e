using System.Runtime.InteropServices;
using PlanetWarden.Desktop.Rendering;
using PlanetWarden.Engine.Services;

namespace PlanetWarden.Desktop.Hosting;

/// <summary>
/// Gives the window the game's icon through the windowing library the framework already loaded; the framework
/// itself only takes icons from files beside the program. Any failure leaves the default icon.
/// </summary>
internal static unsafe class WindowIcon
{
    private static readonly string[] LibraryNames = ["libSDL2-2.0.so.0", "SDL2.dll", "libSDL2.dylib", "libSDL2-2.0.0.dylib"];

    public static void TrySet(IntPtr window, IconImage? icon)
    {
        if (icon is null || window == IntPtr.Zero || !TryLoadLibrary(out var library)) return;
        if (!NativeLibrary.TryGetExport(library, "SDL_CreateRGBSurfaceFrom", out var create)
            || !NativeLibrary.TryGetExport(library, "SDL_SetWindowIcon", out var setIcon)
            || !NativeLibrary.TryGetExport(library, "SDL_FreeSurface", out var free))
        {
            Log.Warning("The window icon cannot be set: the windowing library lacks the icon calls.");
            return;
        }
        fixed (byte* pixels = icon.Rgba)
        {
            // Masks for bytes in R, G, B, A order on a little-endian machine.
            var surface = ((delegate* unmanaged<void*, int, int, int, int, uint, uint, uint, uint, IntPtr>)create)(
                pixels, icon.Width, icon.Height, 32, icon.Width * 4, 0x000000FF, 0x0000FF00, 0x00FF0000, 0xFF000000);
            if (surface == IntPtr.Zero) return;
            ((delegate* unmanaged<IntPtr, IntPtr, void>)setIcon)(window, surface);
            ((delegate* unmanaged<IntPtr, void>)free)(surface);
        }
    }

    private static bool TryLoadLibrary(out IntPtr library)
    {
        foreach (var name in LibraryNames)
            if (NativeLibrary.TryLoad(name, typeof(Microsoft.Xna.Framework.Game).Assembly, DllImportSearchPath.SafeDirectories | DllImportSearchPath.AssemblyDirectory, out library))
                return true;
        library = IntPtr.Zero;
        return false;
    }
}

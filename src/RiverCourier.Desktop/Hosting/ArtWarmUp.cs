using System.Runtime.CompilerServices;
using RiverCourier.Game.Art;

namespace RiverCourier.Desktop.Hosting;

/// <summary>
/// Makes the game's shared figures, which are built on first use, on a worker thread while the window opens.
/// A first use on the main thread meanwhile simply waits for them, as any type's first use does.
/// </summary>
internal static class ArtWarmUp
{
    public static void Run()
    {
        RuntimeHelpers.RunClassConstructor(typeof(BoardArt).TypeHandle);
        RuntimeHelpers.RunClassConstructor(typeof(Icons).TypeHandle);
    }
}

namespace RiverCourier.Desktop;

/// <summary>The desktop entry point.</summary>
public static class Program
{
    /// <summary>Starts the game and returns the process exit status.</summary>
    public static int Main() => 0;
}

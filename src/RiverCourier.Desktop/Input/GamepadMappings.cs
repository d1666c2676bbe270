using Raylib_cs;
using RiverCourier.Desktop.Storage;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Desktop.Input;

/// <summary>
/// Teaches the window system pads that its built-in mapping database does not know. Mappings come in the
/// SDL game-controller text format, from a <c>gamecontrollerdb.txt</c> beside the program and then from the
/// SDL_GAMECONTROLLERCONFIG variable, so a line in the variable wins over the same pad in the file.
/// </summary>
public static class GamepadMappings
{
    public const string FileName = "gamecontrollerdb.txt";
    public const string Variable = "SDL_GAMECONTROLLERCONFIG";

    // The community database is well under a megabyte; a file far larger is not one.
    private const int MaxFileBytes = 8 * 1024 * 1024;

    /// <summary>The mapping texts to hand over, in the order they are to be applied.</summary>
    public static IReadOnlyList<string> Collect(string installFolder, Func<string, string?> environment, ILog log)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(installFolder);
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(log);

        var texts = new List<string>();
        var path = Path.Combine(installFolder, FileName);
        try
        {
            // An editor's byte order mark would become part of the first pad's id.
            var bytes = RegularFile.ReadCapped(path, MaxFileBytes);
            texts.Add(System.Text.Encoding.UTF8.GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes));
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            // Most installs have no extra mappings.
        }
        catch (FileRefusedException e)
        {
            log.Warning($"Gamepads: {path} {e.Message}; left it unread.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"Gamepads: could not read {path} ({e.Message}); the built-in mappings stay.");
        }

        if (environment(Variable) is { Length: > 0 } variable)
        {
            texts.Add(variable);
        }

        return texts;
    }

    /// <summary>Applies the mappings; needs the window open, since that starts the window system.</summary>
    internal static void Apply(IReadOnlyList<string> texts, ILog log)
    {
        foreach (var text in texts)
        {
            if (Raylib.SetGamepadMappings(text) == 0)
            {
                log.Warning("Gamepads: some of the extra gamepad mappings were not accepted.");
            }
        }
    }
}

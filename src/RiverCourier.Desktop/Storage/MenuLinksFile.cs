using System.Text.Json;
using RiverCourier.Game.Scenes;
using RiverCourier.Platform.Links;
using RiverCourier.Platform.Logging;

namespace RiverCourier.Desktop.Storage;

/// <summary>
/// The menu's outside addresses, which a user or a packager may change in a <c>links.json</c> beside the program
/// without rebuilding it. Whatever the file leaves out or gets wrong, and every address the link policy would
/// refuse, falls back to the shipped about page, so that no button is ever dead.
/// </summary>
public static class MenuLinksFile
{
    public const string FileName = "links.json";

    // Three addresses fit in a few hundred bytes.
    private const int MaxFileBytes = 16 * 1024;

    private static readonly JsonDocumentOptions Lenient = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    public static MenuLinks Load(string installFolder, ILog log, LinkPolicy policy)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(installFolder);
        ArgumentNullException.ThrowIfNull(log);
        ArgumentNullException.ThrowIfNull(policy);

        var folder = Path.GetFullPath(installFolder);
        var defaults = MenuLinks.ForInstallFolder(new Uri(Path.TrimEndingDirectorySeparator(folder) + Path.DirectorySeparatorChar));
        var path = Path.Combine(folder, FileName);
        try
        {
            using var document = JsonDocument.Parse(RegularFile.ReadCapped(path, MaxFileBytes), Lenient);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                log.Warning($"{path} is not a JSON object; the menu keeps its own links");
                return defaults;
            }

            var root = document.RootElement;
            return new MenuLinks(
                Entry(root, "moreGamesLink", defaults.MoreGames, path, log, policy),
                Entry(root, "aboutLink", defaults.About, path, log, policy),
                Entry(root, "rateLink", defaults.Rate, path, log, policy));
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return defaults;
        }
        catch (FileRefusedException ex)
        {
            log.Warning($"{path} {ex.Message}; the menu keeps its own links");
            return defaults;
        }
        catch (Exception ex) when (ex is JsonException or IOException or UnauthorizedAccessException)
        {
            log.Warning($"Could not read {path}: {ex.Message}; the menu keeps its own links");
            return defaults;
        }
    }

    private static string Entry(JsonElement root, string key, string fallback, string path, ILog log, LinkPolicy policy)
    {
        if (!root.TryGetProperty(key, out var value))
        {
            return fallback;
        }

        if (value.ValueKind != JsonValueKind.String)
        {
            log.Warning($"{path}: {key} is not an address; the menu opens the shipped about page instead");
            return fallback;
        }

        var address = value.GetString()!;
        if (policy.TryAccept(address, out _, out var reason))
        {
            return address;
        }

        log.Warning($"{path}: {key} is refused ({reason}): {address}; the menu opens the shipped about page instead");
        return fallback;
    }
}

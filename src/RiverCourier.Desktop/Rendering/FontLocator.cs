/*
 * Finds a font file by trying sources in order and returning the first path that passes one check
 * on its extension and existence. Outside Windows the fc-match tool is asked first, and its
 * failures come back as null, which the check rejects, so the search moves on to a fixed list for
 * the platform. Nothing is cached: each search outside Windows starts the child process again.
 */
using System.Diagnostics;

namespace RiverCourier.Desktop.Rendering;

/// <summary>Finds a TrueType font on the machine: fontconfig's choice where there is one, else the usual system fonts.</summary>
internal static class FontLocator
{
    private const string Family = "DejaVu Sans";

    public static string? Find()
    {
        if (!OperatingSystem.IsWindows())
        {
            // fc-match names its closest match when the family is not installed, so this may be a
            // different typeface.
            var matched = AskFontconfig();
            if (IsLoadable(matched))
            {
                return matched;
            }
        }

        foreach (var candidate in UsualPaths())
        {
            if (IsLoadable(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static string? AskFontconfig()
    {
        var start = new ProcessStartInfo("fc-match")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        // The format prints only the file's path; as separate list entries, the arguments need no
        // quoting for the space in the family name.
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(Family);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            var output = process.StandardOutput.ReadToEnd();
            process.WaitForExit(2000);
            // ExitCode throws while the process is still running, so HasExited must be tested
            // first.
            return process.HasExited && process.ExitCode == 0 ? output.Trim() : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            // Start throws this when fc-match is not installed.
            return null;
        }
    }

    // raylib reads only .ttf and .otf files; fontconfig may answer with a collection or a Type 1 font.
    private static bool IsLoadable(string? path) =>
        !string.IsNullOrEmpty(path)
        && (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
        && File.Exists(path);

    private static IEnumerable<string> UsualPaths()
    {
        if (OperatingSystem.IsWindows())
        {
            var fonts = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
            // An unknown folder comes back as an empty string, and combining that would give a
            // bare "segoeui.ttf", looked up in the current directory.
            if (fonts.Length > 0)
            {
                yield return Path.Combine(fonts, "segoeui.ttf");
                yield return Path.Combine(fonts, "arial.ttf");
            }

            yield break;
        }

        if (OperatingSystem.IsMacOS())
        {
            yield return "/System/Library/Fonts/Supplemental/Arial.ttf";
            yield return "/Library/Fonts/Arial.ttf";
            yield break;
        }

        yield return "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf";
        yield return "/usr/share/fonts/TTF/DejaVuSans.ttf";
        yield return "/usr/share/fonts/dejavu/DejaVuSans.ttf";
        yield return "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf";
    }
}

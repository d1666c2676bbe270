namespace RiverCourier.Desktop.Tests.Hostile;

/// <summary>A copy of the built program in a folder of the test's own, so that a case can put files beside it.</summary>
public static class ProgramCopy
{
    /// <summary>Copies the program's folder into <paramref name="folder"/> and returns the path of its launcher.</summary>
    public static string Into(string folder)
    {
        var source = AppContext.BaseDirectory;
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(folder, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }

        var launcher = Path.Combine(folder, "river-courier");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(launcher, File.GetUnixFileMode(Path.Combine(source, "river-courier")));
        }

        return launcher;
    }

    /// <summary>Writes a shell script that can be run, as a stranger's program would be left lying about.</summary>
    public static void Script(string path, string body)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute | UnixFileMode.GroupExecute | UnixFileMode.OtherExecute);
        }
    }
}

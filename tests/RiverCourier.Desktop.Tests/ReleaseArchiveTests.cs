using System.Buffers.Binary;
using System.Reflection.PortableExecutable;
using System.Security.Cryptography;
using System.Xml.Linq;
using RiverCourier.Desktop.Tests.Support;

namespace RiverCourier.Desktop.Tests;

/// <summary>What each archive packaging/release.sh makes must hold for the game to start and install on its system.</summary>
[System.Runtime.Versioning.SupportedOSPlatform("linux")]
public sealed class ReleaseArchiveTests : IDisposable
{
    private const string AppId = "org.rivercourier.RiverCourier";
    private static readonly int[] IconSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];

    private readonly ScratchFolder _folder = new("release-archive");

    [ReleaseFact]
    public void The_linux_archive_holds_the_native_program_its_files_and_everything_a_desktop_needs()
    {
        var top = ReleaseBuild.Unpack("linux-x64", _folder.Path);

        var program = Path.Combine(top, "river-courier");
        Assert.Equal("\u007fELF"u8.ToArray(), File.ReadAllBytes(program)[..4]);
        Assert.True(File.GetUnixFileMode(program).HasFlag(UnixFileMode.UserExecute));
        Assert.True(File.GetUnixFileMode(Path.Combine(top, "install.sh")).HasFlag(UnixFileMode.UserExecute));
        Assert.False(File.Exists(Path.Combine(top, "river-courier.dll")), "The Linux build is not the native one");
        AssertProgramFiles(top, "libraylib.so");
        foreach (var size in IconSizes)
        {
            Assert.True(File.Exists(Path.Combine(top, "share", "icons", "hicolor", $"{size}x{size}", "apps", AppId + ".png")), $"No {size}-pixel icon");
        }

        Assert.Contains($"River Courier {ReleaseBuild.Version}", File.ReadAllText(Path.Combine(top, "share", "man", "man6", "river-courier.6")), StringComparison.Ordinal);
        var desktopEntry = Path.Combine(top, "share", "applications", AppId + ".desktop");
        var metainfo = Path.Combine(top, "share", "metainfo", AppId + ".metainfo.xml");
        Assert.Equal(0, Tools.Run("desktop-file-validate", [desktopEntry], null, TimeSpan.FromSeconds(30)).ExitCode);
        var (status, output, error) = Tools.Run("appstreamcli", ["validate", "--no-net", metainfo], null, TimeSpan.FromSeconds(60));
        Assert.True(status == 0, $"appstreamcli: {System.Text.Encoding.UTF8.GetString(output)}{error}");
        var component = XDocument.Load(metainfo).Root!;
        Assert.Equal(AppId, component.Element("id")!.Value);
        Assert.Equal("MIT", component.Element("project_license")!.Value);
        Assert.Contains(component.Descendants("release"), release => (string?)release.Attribute("version") == ReleaseBuild.Version);
    }

    [ReleaseFact]
    public void The_install_script_installs_for_one_user_and_removes_everything_it_put_in_place()
    {
        var top = ReleaseBuild.Unpack("linux-x64", _folder["unpacked"]);
        var prefix = _folder["prefix"];
        var environment = new Dictionary<string, string?> { ["PREFIX"] = prefix };

        Assert.Equal(0, Shell(Path.Combine(top, "install.sh"), environment));

        var launcher = Path.Combine(prefix, "bin", "river-courier");
        var versionShown = Tools.Run(launcher, ["--version"], null, TimeSpan.FromSeconds(30));
        Assert.Equal($"river-courier {ReleaseBuild.Version}\n", System.Text.Encoding.UTF8.GetString(versionShown.Output));
        var entry = File.ReadAllText(Path.Combine(prefix, "share", "applications", AppId + ".desktop"));
        Assert.Contains($"Exec=\"{Path.Combine(prefix, "lib", "river-courier", "river-courier")}\"", entry, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(prefix, "share", "icons", "hicolor", "512x512", "apps", AppId + ".png")));

        Assert.Equal(0, Shell(Path.Combine(top, "install.sh"), environment, "--uninstall"));

        // The desktop's own caches, rebuilt for whatever else is installed there, stay.
        Assert.DoesNotContain(Directory.EnumerateFiles(prefix, "*", SearchOption.AllDirectories), file => !file.EndsWith(".cache", StringComparison.Ordinal));
    }

    [ReleaseFact]
    public void The_windows_archive_holds_a_windowed_program_with_its_icon_and_version()
    {
        var top = ReleaseBuild.Unpack("win-x64", _folder.Path);

        var program = Path.Combine(top, "river-courier.exe");
        using (var pe = new PEReader(File.OpenRead(program)))
        {
            Assert.Equal(Subsystem.WindowsGui, pe.PEHeaders.PEHeader!.Subsystem);
            var resources = ResourceTypes(pe);
            Assert.Contains(3, resources);
            Assert.Contains(14, resources);
            Assert.Contains(16, resources);
        }

        var bytes = File.ReadAllBytes(program);
        Assert.True(
            bytes.AsSpan().IndexOf(System.Text.Encoding.Unicode.GetBytes(ReleaseBuild.Version + ".0")) >= 0,
            "The program's version resource does not carry the build's version");
        Assert.False(File.Exists(Path.Combine(top, "river-courier.dll")), "The Windows program is not a single file");
        AssertProgramFiles(top, "raylib.dll");
    }

    [ReleaseTheory]
    [InlineData("osx-arm64", 0x0100000C)]
    [InlineData("osx-x64", 0x01000007)]
    public void The_mac_archive_holds_an_app_bundle_with_a_signed_program_for_its_processor(string target, int processor)
    {
        var top = ReleaseBuild.Unpack(target, _folder.Path);
        var contents = Path.Combine(top, "River Courier.app", "Contents");

        var plist = XDocument.Load(Path.Combine(contents, "Info.plist")).Root!.Element("dict")!.Elements().ToArray();
        string? Value(string key) => plist.SkipWhile(e => e.Value != key || e.Name != "key").Skip(1).FirstOrDefault() is { } value
            ? (value.Name == "true" ? "true" : value.Value)
            : null;
        Assert.Equal(AppId, Value("CFBundleIdentifier"));
        Assert.Equal(ReleaseBuild.Version, Value("CFBundleShortVersionString"));
        Assert.Equal("true", Value("NSHighResolutionCapable"));
        Assert.Equal("river-courier", Value("CFBundleExecutable"));
        Assert.Equal("icns"u8.ToArray(), File.ReadAllBytes(Path.Combine(contents, "Resources", Value("CFBundleIconFile")!))[..4]);

        var program = MachO.Read(Path.Combine(contents, "MacOS", "river-courier"));
        Assert.Equal(processor, program.Processor);
        Assert.True(program.AdHocSigned, "The program carries no ad-hoc signature");
        Assert.Equal(processor, MachO.Read(Path.Combine(contents, "MacOS", "libraylib.dylib")).Processor);
        AssertProgramFiles(Path.Combine(contents, "MacOS"), "libraylib.dylib", documentsAt: top);
    }

    [ReleaseFact]
    public void The_checksums_list_every_archive_with_its_digest()
    {
        var lines = File.ReadAllLines(Path.Combine(ReleaseBuild.Folder, "SHA256SUMS"));
        var listed = lines.Select(line => line.Split("  ", 2)).ToDictionary(parts => parts[1], parts => parts[0]);

        foreach (var target in new[] { "linux-x64", "win-x64", "osx-arm64", "osx-x64" })
        {
            var archive = ReleaseBuild.Archive(target);
            using var file = File.OpenRead(archive);
            Assert.Equal(Convert.ToHexStringLower(SHA256.HashData(file)), listed[Path.GetFileName(archive)]);
        }

        Assert.Equal(4, listed.Count);
    }

    public void Dispose() => _folder.Dispose();

    // The program's own files (the about page with this version, the fonts the build ships), raylib, and the
    // licences and notes at the archive's top.
    private static void AssertProgramFiles(string programFolder, string raylib, string? documentsAt = null)
    {
        documentsAt ??= programFolder;
        Assert.True(File.Exists(Path.Combine(programFolder, raylib)), $"No {raylib} beside the program");
        Assert.Contains($"Version {ReleaseBuild.Version}", File.ReadAllText(Path.Combine(programFolder, "docs", "about.html")), StringComparison.Ordinal);
        var shippedFonts = Path.Combine(AppContext.BaseDirectory, "fonts");
        foreach (var font in Directory.Exists(shippedFonts) ? Directory.GetFiles(shippedFonts) : [])
        {
            Assert.True(File.Exists(Path.Combine(programFolder, "fonts", Path.GetFileName(font))), $"No fonts/{Path.GetFileName(font)}");
            if (Path.GetFileName(font).StartsWith("LICENSE", StringComparison.Ordinal))
            {
                Assert.True(File.Exists(Path.Combine(documentsAt, Path.GetFileName(font))), $"No {Path.GetFileName(font)} beside LICENSE");
            }
        }

        Assert.Contains("MIT License", File.ReadAllText(Path.Combine(documentsAt, "LICENSE")), StringComparison.Ordinal);
        Assert.Contains($"## {ReleaseBuild.Version} ", File.ReadAllText(Path.Combine(documentsAt, "CHANGELOG.md")), StringComparison.Ordinal);
    }

    private static List<int> ResourceTypes(PEReader pe)
    {
        var directory = pe.PEHeaders.PEHeader!.ResourceTableDirectory;
        var section = pe.GetSectionData(directory.RelativeVirtualAddress).GetContent().AsSpan();
        var named = BinaryPrimitives.ReadUInt16LittleEndian(section[12..]);
        var numbered = BinaryPrimitives.ReadUInt16LittleEndian(section[14..]);
        var types = new List<int>();
        for (var i = named; i < named + numbered; i++)
        {
            types.Add((int)BinaryPrimitives.ReadUInt32LittleEndian(section[(16 + (8 * i))..]));
        }

        return types;
    }

    private static int Shell(string script, IReadOnlyDictionary<string, string?> environment, params string[] arguments)
    {
        using var process = new GameProcess(new GameProgram("/bin/sh", [script], environment, path => path), new Dictionary<string, string?>(), arguments);
        var status = process.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(status == 0, $"{script} {string.Join(' ', arguments)}: {process.Output}{process.Error}");
        return status;
    }

    /// <summary>The few facts of a 64-bit Mach-O file the tests need: its processor and its code signature.</summary>
    private sealed record MachO(int Processor, bool AdHocSigned)
    {
        private const uint CodeSignatureCommand = 0x1d;
        private const uint CodeDirectoryMagic = 0xfade0c02;
        private const uint AdHocFlag = 0x2;

        public static MachO Read(string path)
        {
            var file = File.ReadAllBytes(path);
            Assert.Equal(0xfeedfacfu, BinaryPrimitives.ReadUInt32LittleEndian(file));
            var processor = BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(4));
            var commands = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(16));
            var at = 32;
            for (var i = 0; i < commands; i++)
            {
                var command = BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at));
                if (command == CodeSignatureCommand)
                {
                    var blob = file.AsSpan((int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 8)));
                    var count = BinaryPrimitives.ReadUInt32BigEndian(blob[8..]);
                    for (var slot = 0; slot < count; slot++)
                    {
                        var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(blob[(16 + (8 * slot))..]);
                        if (BinaryPrimitives.ReadUInt32BigEndian(blob[offset..]) == CodeDirectoryMagic)
                        {
                            return new MachO(processor, (BinaryPrimitives.ReadUInt32BigEndian(blob[(offset + 12)..]) & AdHocFlag) != 0);
                        }
                    }
                }

                at += (int)BinaryPrimitives.ReadUInt32LittleEndian(file.AsSpan(at + 4));
            }

            return new MachO(processor, AdHocSigned: false);
        }
    }
}

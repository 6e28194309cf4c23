/*
 * Checks the built Debian package twice over. The first test unpacks it without installing, runs
 * Debian's validators on it and compares its contents with the expected list. The second installs
 * it on the machine itself, starts the game through its menu entry and removes it again, so it
 * needs root and a machine without korvane. Both take the package from the shared BuiltPackages
 * fixture and write to folders obtained from it.
 */
using System.Text.RegularExpressions;
using StbImageSharp;

namespace Korvane.Packaging.Tests;

/// <summary>The Debian package as a player gets it: checked as Debian checks packages, installed, started, removed.</summary>
[Collection(PackagesCollection.Name)]
public sealed class DebianPackageTests(BuiltPackages packages)
{
    private const string AppId = "org.korvane.Korvane";

    /// <summary>
    /// Paths have no leading slash, so they compare directly with paths relative to the unpacked
    /// tree. The list is exact: a file added to the package or dropped from it fails the first test
    /// until the list follows, and the second test relies on its length.
    /// </summary>
    private static readonly string[] Files =
    [
        "usr/bin/korvane",
        "usr/lib/korvane/Korvane",
        "usr/lib/korvane/libSDL2-2.0.so.0",
        "usr/lib/korvane/libopenal.so",
        "usr/lib/korvane/libe_sqlite3.so",
        $"usr/share/applications/{AppId}.desktop",
        $"usr/share/metainfo/{AppId}.metainfo.xml",
        $"usr/share/icons/hicolor/48x48/apps/{AppId}.png",
        $"usr/share/icons/hicolor/128x128/apps/{AppId}.png",
        $"usr/share/icons/hicolor/256x256/apps/{AppId}.png",
        "usr/share/man/man6/korvane.6.gz",
        "usr/share/doc/korvane/copyright",
        "usr/share/doc/korvane/changelog.gz",
        "usr/share/lintian/overrides/korvane",
    ];

    [Fact]
    public void The_package_passes_lintian_and_its_menu_entry_metadata_and_icons_are_valid()
    {
        RequireTools("lintian", "desktop-file-validate", "appstreamcli");
        var root = packages.NewFolder("deb-tree");
        Command.Succeed("dpkg-deb", "-x", packages.DebianPackage, root);

        Command.Succeed("lintian", "--fail-on", "error,warning", packages.DebianPackage);
        Command.Succeed("desktop-file-validate", Path.Combine(root, "usr/share/applications", AppId + ".desktop"));
        // Checks the metadata with the menu entry and the icons it names; the screenshot is published apart.
        Command.Succeed("appstreamcli", "validate-tree", "--no-net", root);

        var files = Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f));
        // Both sides are sorted because a directory walk promises no order.
        Assert.Equal(Files.Order(), files.Order());
        var depends = Command.Succeed("dpkg-deb", "--field", packages.DebianPackage, "Depends");
        // The open endings matter: "libc6 (>= " demands a version bound and "fonts-noto-cjk | " an
        // alternative, whatever follows them.
        foreach (var needed in new[] { "libc6 (>= ", "libgl1", "libegl1", "fonts-noto-cjk | " })
        {
            Assert.Contains(needed, depends);
        }
        Assert.Equal(BuiltPackages.Version, Command.Succeed("dpkg-deb", "--field", packages.DebianPackage, "Version").Trim());

        foreach (var side in new[] { 48, 128, 256 })
        {
            // Decoding to RGBA gives four bytes a pixel, so byte 3 is the alpha of the top left
            // pixel. For side 48 the middle pixel is 24 * 48 + 24 = 1176, and its alpha is byte 4
            // * 1176 + 3 = 4707.
            var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(root, $"usr/share/icons/hicolor/{side}x{side}/apps/{AppId}.png")), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((side, side), (icon.Width, icon.Height));
            // The plane on a clear ground: a see-through corner, a solid middle.
            Assert.Equal(0, icon.Data[3]);
            Assert.InRange(icon.Data[4 * (side / 2 * side + side / 2) + 3], 240, 255);
        }
    }

    [Fact]
    public void The_installed_game_starts_from_its_menu_command_and_its_removal_leaves_only_the_player_s_data()
    {
        // The numeric id is asked for when the name is not "root", as another name can also have
        // id 0.
        Assert.True(Environment.UserName == "root" || Command.Succeed("id", "-u").Trim() == "0",
            "installing the package needs root: run the tests as root, for example sudo dotnet test tests/Korvane.Packaging.Tests");
        Assert.True(Command.Run("dpkg-query", ["-W", "korvane"], TimeSpan.FromMinutes(1)).Code != 0,
            "korvane is installed on this machine already, and the test would remove it: dpkg -r korvane first");
        var dataHome = packages.NewFolder("home-data");

        string[] installed;
        Command.Succeed("dpkg", "-i", packages.DebianPackage);
        try
        {
            // dpkg -L lists folders too, and File.Exists drops them. ToArray must run here, while
            // the package is installed: evaluated after the removal, the query would find nothing.
            installed = Command.Succeed("dpkg", "-L", "korvane").Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(File.Exists).ToArray();
            // The release, then the commit when it was built from a clone.
            Assert.Matches($@"^{Regex.Escape(BuiltPackages.Version)}(\+[0-9a-f]+)?\s*$", Command.Succeed("korvane", "--version"));
            // Takes the one Exec line, cuts the five characters of "Exec=" and drops words such as
            // %U, which a desktop would replace before starting the program. Single throws if
            // there is no such line or more than one.
            var menuCommand = File.ReadAllLines($"/usr/share/applications/{AppId}.desktop").Single(line => line.StartsWith("Exec=", StringComparison.Ordinal))[5..]
                .Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(word => !word.StartsWith('%')).ToArray();
            FirstRun.Check(menuCommand[0], menuCommand[1..], dataHome);
        }
        finally
        {
            // Runs even when a check above fails, so the machine does not keep the package.
            Command.Succeed("dpkg", "-r", "korvane");
        }

        Assert.Equal(Files.Length, installed.Length);
        Assert.DoesNotContain(installed, File.Exists);
        Assert.False(Directory.Exists("/usr/lib/korvane"));
        Assert.NotEqual(0, Command.Run("dpkg-query", ["-W", "korvane"], TimeSpan.FromMinutes(1)).Code);
        // FirstRun.Check passed dataHome as XDG_DATA_HOME, so the game wrote its preferences below
        // it, outside the package's own files.
        Assert.True(File.Exists(Path.Combine(dataHome, "korvane", "prefs.db")), "the player's save went with the package");
    }

    private static void RequireTools(params string[] tools)
    {
        var missing = tools.Where(tool => !Command.Exists(tool)).ToArray();
        Assert.True(missing.Length == 0, $"{string.Join(", ", missing)} missing: apt-get install lintian desktop-file-utils appstream");
    }
}

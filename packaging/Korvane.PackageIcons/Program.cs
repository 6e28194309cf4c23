using Korvane.Game;
using Korvane.Headless;
using Korvane.PackageIcons;
using StbImageWriteSharp;

// Writes the window's icon, the picture the game paints for it, as the PNGs of a desktop icon theme:
// FOLDER/<side>x<side>/apps/NAME.png for each side asked for.
if (args.Length < 3 || args[2..].Any(side => !int.TryParse(side, out var n) || n is < 16 or > 1024))
{
    Console.Error.WriteLine("usage: Korvane.PackageIcons FOLDER NAME SIDE... (sides from 16 to 1024)");
    return 2;
}

var icon = KorvaneGame.Icon(new HeadlessHost().Runtime);
if (icon is null)
{
    Console.Error.WriteLine("Korvane.PackageIcons: the game painted no window icon.");
    return 1;
}

var writer = new ImageWriter();
foreach (var side in args[2..].Select(int.Parse))
{
    var folder = Directory.CreateDirectory(Path.Combine(args[0], $"{side}x{side}", "apps"));
    using var file = File.Create(Path.Combine(folder.FullName, args[1] + ".png"));
    writer.WritePng(SquareIcon.Fit(icon, side), side, side, ColorComponents.RedGreenBlueAlpha, file);
}
return 0;

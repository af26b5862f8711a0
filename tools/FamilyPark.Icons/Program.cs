using FamilyPark.Game.Content;
using StbImageWriteSharp;

// Writes the game's icon in the desktop's usual sizes as a hicolor theme tree:
// FOLDER/<n>x<n>/apps/NAME.png, for the packages to ship.
if (args.Length != 2)
{
    Console.Error.WriteLine("Usage: FamilyPark.Icons FOLDER NAME");
    return 2;
}

int[] sizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];
foreach (var size in sizes)
{
    var folder = Path.Combine(args[0], $"{size}x{size}", "apps");
    Directory.CreateDirectory(folder);
    var icon = AppIconArt.Paint(size);
    using var file = File.Create(Path.Combine(folder, args[1] + ".png"));
    new ImageWriter().WritePng(icon.Pixels, icon.Width, icon.Height, ColorComponents.RedGreenBlueAlpha, file);
}

Console.WriteLine($"Icons written to {args[0]} ({string.Join(", ", sizes)} px)");
return 0;

using MediaGenerator;
using TienLen.Media.Generation;
using TienLen.Platform.Imaging;

// Usage: dotnet run --project tools/MediaGenerator [resources folder]
//        dotnet run --project tools/MediaGenerator -- --sheet FILE.png   (review picture of all avatars)
//        dotnet run --project tools/MediaGenerator -- --icon FILE.png [SIZE]   (the window's icon, 256 px by default)
//        dotnet run --project tools/MediaGenerator -- --icns FILE.icns   (the same icon at every size macOS asks for)
if (args.Length == 2 && args[0] == "--sheet")
{
    File.WriteAllBytes(args[1], PictureCodec.EncodePng(ContactSheet.Build()));
    File.WriteAllBytes(Path.ChangeExtension(args[1], ".sounds.png"), PictureCodec.EncodePng(WaveSheet.Build()));
    Console.WriteLine(args[1]);
    return 0;
}

if (args.Length is 2 or 3 && args[0] == "--icon")
{
    int size = args.Length == 3 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 256;
    // The icon is drawn by the window's own code, so it needs the window (and a display).
    using var host = TienLen.Platform.Raylib.Hosting.RaylibHost.Open(new() { Silent = true });
    File.WriteAllBytes(args[1], host.IconPng(size));
    Console.WriteLine($"{args[1]} ({size} x {size})");
    return 0;
}

if (args.Length == 2 && args[0] == "--icns")
{
    using var host = TienLen.Platform.Raylib.Hosting.RaylibHost.Open(new() { Silent = true });
    File.WriteAllBytes(args[1], IcnsFile.Write(host.IconPng));
    Console.WriteLine($"{args[1]} ({IcnsFile.Entries.Count} pictures, 16 to 1024 px)");
    return 0;
}

string root = args.Length > 0
    ? args[0]
    : Path.Combine(FindRepositoryRoot(AppContext.BaseDirectory), "src", "TienLen.Game", "resources");

var watch = System.Diagnostics.Stopwatch.StartNew();
var files = GeneratedMediaWriter.WriteAll(root);
foreach (string file in files)
    Console.WriteLine(file);
Console.WriteLine($"{files.Count} files written to {root} in {watch.ElapsedMilliseconds} ms");
return 0;

static string FindRepositoryRoot(string start)
{
    for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        if (File.Exists(Path.Combine(dir.FullName, "TienLen.slnx")))
            return dir.FullName;
    throw new DirectoryNotFoundException("Run from inside the repository or pass the resources folder.");
}

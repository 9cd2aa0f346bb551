using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace TienLen.Tests.Engine;

/// <summary>
/// The rules library stands on the platform's random source and log alone: no window, no database, no game
/// (profile, table, UI) and none of the platform's drawing or scene parts, so the simulator, the benchmarks and
/// the bots' playouts carry none of them.
/// </summary>
public class RulesLibraryWallTests
{
    private static readonly string[] AllowedPlatformNamespaces = { "Randomness", "Logging" };

    [Fact]
    public void TheProjectReferencesOnlyThePlatformAndNoPackage()
    {
        var project = XDocument.Load(Path.Combine(RulesFolder(), "TienLen.Rules.csproj"));

        var projects = project.Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(((string?)r.Attribute("Include") ?? "").Replace('\\', '/')))
            .ToList();
        var packages = project.Descendants("PackageReference").Select(r => (string?)r.Attribute("Include")).ToList();

        Assert.Equal(new[] { "TienLen.Platform" }, projects);
        Assert.True(packages.Count == 0, "The rules library takes no package: " + string.Join(", ", packages));
    }

    [Fact]
    public void TheSourcesNameOnlyThePlatformsRandomSourceAndLog()
    {
        var wrong = new List<string>();
        foreach (string file in Directory.EnumerateFiles(RulesFolder(), "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(RulesFolder(), file);
            if (relative.StartsWith("obj", StringComparison.Ordinal) || relative.StartsWith("bin", StringComparison.Ordinal))
                continue;
            foreach (Match name in Regex.Matches(File.ReadAllText(file), @"\b(?:TienLen\.Platform\.(\w+)|Raylib\w*|Microsoft\.Data\w*)"))
            {
                if (name.Groups[1].Success && AllowedPlatformNamespaces.Contains(name.Groups[1].Value))
                    continue;
                wrong.Add(relative + ": " + name.Value);
            }
        }

        Assert.Empty(wrong);
    }

    private static string RulesFolder()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "TienLen.slnx")))
                return Path.Combine(folder.FullName, "src", "TienLen.Rules");
        throw new DirectoryNotFoundException("The tests run outside the repository.");
    }
}

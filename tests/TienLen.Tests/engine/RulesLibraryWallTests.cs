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
        foreach (string file in RepositoryFolder.SourcesOf(RulesFolder()))
        {
            string relative = Path.GetRelativePath(RulesFolder(), file);
            foreach (Match name in Regex.Matches(File.ReadAllText(file), @"\b(?:TienLen\.Platform\.(\w+)|Raylib\w*|Microsoft\.Data\w*)"))
            {
                if (name.Groups[1].Success && AllowedPlatformNamespaces.Contains(name.Groups[1].Value))
                    continue;
                wrong.Add(relative + ": " + name.Value);
            }
        }

        Assert.Empty(wrong);
    }

    private static string RulesFolder() => Path.Combine(RepositoryFolder.Root, "src", "TienLen.Rules");
}

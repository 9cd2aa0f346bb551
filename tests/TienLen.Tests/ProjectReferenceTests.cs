using System.Text.RegularExpressions;
using System.Xml.Linq;

namespace TienLen.Tests;

/// <summary>
/// The projects stand on one another one way only: the platform, then the rules, then the game, then the
/// executable, which alone knows the window library. A reference the other way (or a new project without its row
/// here) fails, as does a game source that names the window library or the command line.
/// </summary>
public class ProjectReferenceTests
{
    // What each project under src/ may reference, projects and packages.
    private static readonly Dictionary<string, string[]> Allowed = new()
    {
        ["TienLen.Platform"] = new[] { "StbImageSharp", "StbImageWriteSharp" },
        ["TienLen.Platform.Raylib"] = new[] { "TienLen.Platform", "Raylib-cs" },
        ["TienLen.Rules"] = new[] { "TienLen.Platform" },
        ["TienLen.Game"] = new[] { "TienLen.Rules", "TienLen.Platform", "Microsoft.Data.Sqlite" },
        ["TienLen"] = new[] { "TienLen.Game", "TienLen.Rules", "TienLen.Platform", "TienLen.Platform.Raylib" },
        ["TienLen.LoopbackDatabase"] = Array.Empty<string>(),
    };

    public static TheoryData<string> Projects()
    {
        var names = new TheoryData<string>();
        foreach (string folder in Directory.EnumerateDirectories(Path.Combine(RepositoryFolder.Root, "src")).Order(StringComparer.Ordinal))
            if (File.Exists(Path.Combine(folder, Path.GetFileName(folder) + ".csproj")))
                names.Add(Path.GetFileName(folder));
        return names;
    }

    [Theory]
    [MemberData(nameof(Projects))]
    public void A_project_references_only_what_stands_below_it(string name)
    {
        Assert.True(Allowed.TryGetValue(name, out var allowed), $"src/{name} is a new project: give it its row of allowed references here.");
        var project = XDocument.Load(Path.Combine(RepositoryFolder.Root, "src", name, name + ".csproj"));

        var references = project.Descendants("ProjectReference")
            .Select(r => Path.GetFileNameWithoutExtension(((string?)r.Attribute("Include") ?? "").Replace('\\', '/')))
            .Concat(project.Descendants("PackageReference").Select(r => (string?)r.Attribute("Include") ?? ""));

        Assert.Empty(references.Except(allowed));
    }

    [Fact]
    public void The_games_sources_name_neither_the_window_library_nor_the_command_line()
    {
        string game = Path.Combine(RepositoryFolder.Root, "src", "TienLen.Game");
        var wrong = new List<string>();
        foreach (string file in RepositoryFolder.SourcesOf(game))
        {
            string relative = Path.GetRelativePath(game, file);
            foreach (Match name in Regex.Matches(File.ReadAllText(file), @"\b(?:Raylib\w*|TienLen\.Cli)\b"))
                wrong.Add(relative + ": " + name.Value);
        }

        Assert.Empty(wrong);
    }
}

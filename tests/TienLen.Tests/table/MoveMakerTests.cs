using System.Text.RegularExpressions;

namespace TienLen.Tests.Table;

/// <summary>The table's controller is the one part of the game that makes a move in the match: screens hand it what the player chose.</summary>
public class MoveMakerTests
{
    [Fact]
    public void Only_the_tables_controller_makes_moves_in_the_match()
    {
        string src = Path.Combine(RepositoryRoot(), "src");
        var callers = new[] { "TienLen.Game", "TienLen" }
            .SelectMany(project => Directory.EnumerateFiles(Path.Combine(src, project), "*.cs", SearchOption.AllDirectories))
            .Select(file => Path.GetRelativePath(src, file).Replace('\\', '/'))
            .Where(file => !file.Contains("/obj/") && !file.Contains("/bin/"))
            .Where(file => Regex.IsMatch(File.ReadAllText(Path.Combine(src, file)), @"\.logicMakeMove\s*\("))
            .Where(file => !Regex.IsMatch(file, @"^TienLen\.Game/table/TLController(\.\w+)?\.cs$"))
            .ToList();

        Assert.Empty(callers);
    }

    private static string RepositoryRoot()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
            if (File.Exists(Path.Combine(folder.FullName, "TienLen.slnx")))
                return folder.FullName;
        throw new DirectoryNotFoundException("The tests run outside the repository.");
    }
}

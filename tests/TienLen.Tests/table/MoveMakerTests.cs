using System.Text.RegularExpressions;

namespace TienLen.Tests.Table;

/// <summary>The table's controller is the one part of the game that makes a move in the match: screens hand it what the player chose.</summary>
public class MoveMakerTests
{
    [Fact]
    public void Only_the_tables_controller_makes_moves_in_the_match()
    {
        string src = Path.Combine(RepositoryFolder.Root, "src");
        var callers = new[] { "TienLen.Game", "TienLen" }
            .SelectMany(project => RepositoryFolder.SourcesOf(Path.Combine(src, project)))
            .Select(file => Path.GetRelativePath(src, file).Replace('\\', '/'))
            .Where(file => Regex.IsMatch(File.ReadAllText(Path.Combine(src, file)), @"\.logicMakeMove\s*\("))
            .Where(file => !Regex.IsMatch(file, @"^TienLen\.Game/table/TLController(\.\w+)?\.cs$"))
            .ToList();

        Assert.Empty(callers);
    }
}

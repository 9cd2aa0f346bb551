namespace TienLen.Tests;

/// <summary>The checkout the tests were built in, for the tests that read its project files, sources and packaging.</summary>
public static class RepositoryFolder
{
    /// <summary>The folder that holds TienLen.slnx, found upwards from the test assembly.</summary>
    public static string Root
    {
        get
        {
            for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder != null; folder = folder.Parent)
                if (File.Exists(Path.Combine(folder.FullName, "TienLen.slnx")))
                    return folder.FullName;
            throw new DirectoryNotFoundException("The tests run outside the repository.");
        }
    }

    /// <summary>The C# sources of the project in <paramref name="projectFolder"/>, its build output (obj/, bin/) left out.</summary>
    public static IEnumerable<string> SourcesOf(string projectFolder) =>
        Directory.EnumerateFiles(projectFolder, "*.cs", SearchOption.AllDirectories).Where(file =>
        {
            string relative = Path.GetRelativePath(projectFolder, file);
            return !relative.StartsWith("obj", StringComparison.Ordinal) && !relative.StartsWith("bin", StringComparison.Ordinal);
        });
}

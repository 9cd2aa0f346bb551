namespace TienLen.Config;

/// <summary>Base of every configuration table resource.</summary>
public abstract class BYDataBase
{
    /// <summary>Builds the table from the text of its CSV file.</summary>
    public virtual void CreateBinaryFile(string csvFile)
    {
    }

    public virtual bool CheckHasData() => true;

    /// <summary>Replaces the table's content with that of <paramref name="csvText"/>;
    /// <paramref name="source"/> names the file in error messages.</summary>
    public virtual void LoadCsv(string csvText, string source) => CreateBinaryFile(csvText);
}

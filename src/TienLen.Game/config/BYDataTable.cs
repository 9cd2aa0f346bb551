namespace TienLen.Config;

/// <summary>A table of records of type <typeparamref name="T"/>, read from a CSV file whose header names the columns.</summary>
public abstract class BYDataTable<T> : BYDataBase
{
    public List<T> records = new();

    /// <summary>The columns every row must have.</summary>
    protected abstract IReadOnlyCollection<string> Columns { get; }

    /// <summary>Makes one record from a row; throws <see cref="ConfigLoadException"/> (via <see cref="CsvRow.Fault"/>) for a bad value.</summary>
    protected abstract T ParseRecord(CsvRow row);

    /// <summary>Checks the whole table once every row is read (ids without gaps and the like).</summary>
    protected virtual void Validate(IReadOnlyList<CsvRow> rows, IReadOnlyList<T> parsed, string source)
    {
    }

    public override void CreateBinaryFile(string csvFile) => LoadCsv(csvFile, GetType().Name);

    /// <summary>Replaces the records with those of <paramref name="csvText"/>; <paramref name="source"/> names the file in errors.</summary>
    public override void LoadCsv(string csvText, string source)
    {
        var rows = CsvReader.Read(csvText, source, Columns);
        var parsed = rows.Select(ParseRecord).ToList();
        Validate(rows, parsed, source);
        records = parsed;
    }

    public override bool CheckHasData() => records.Count > 0;
}

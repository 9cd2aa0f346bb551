using System.Globalization;

namespace TienLen.Config;

/// <summary>One data row of a configuration CSV file, read by column name.</summary>
public sealed class CsvRow
{
    private readonly IReadOnlyDictionary<string, int> columns;
    private readonly IReadOnlyList<string> fields;

    public CsvRow(string source, int line, IReadOnlyDictionary<string, int> columns, IReadOnlyList<string> fields)
    {
        Source = source;
        Line = line;
        this.columns = columns;
        this.fields = fields;
    }

    public string Source { get; }

    /// <summary>1-based line where the row starts.</summary>
    public int Line { get; }

    public string Text(string column) => fields[columns[column]];

    public int Int(string column)
    {
        string text = Text(column).Trim();
        if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int value))
            return value;
        throw Fault($"cột \"{column}\" phải là số nguyên, nhưng đang là \"{text}\".");
    }

    public float Float(string column)
    {
        string text = Text(column).Trim();
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) && float.IsFinite(value))
            return value;
        throw Fault($"cột \"{column}\" phải là một số, nhưng đang là \"{text}\".");
    }

    /// <summary>An error about this row, naming its file and line.</summary>
    public ConfigLoadException Fault(string reason) => new(Source, Line, reason);
}

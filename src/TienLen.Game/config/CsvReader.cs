/*
 * Turns CSV text into rows that look up their fields by column name. SplitRecords walks the text
 * character by character and hands over records lazily, so its syntax errors surface inside the
 * loop in Read. Read takes the first non-blank record as the header, checks it, and wraps each
 * later one in a CsvRow; the rows share one column map. The first fault throws
 * ConfigLoadException, so a caller gets the complete list or nothing.
 */
namespace TienLen.Config;

/// <summary>
/// Reads the configuration CSV files: a header row naming the columns, then one row per record.
/// Fields may be quoted ("a, b" and "" for a quote inside); blank lines are skipped. Any row with the
/// wrong number of fields is reported with its file and line.
/// </summary>
public static class CsvReader
{
    public static IReadOnlyList<CsvRow> Read(string text, string source, IReadOnlyCollection<string> requiredColumns)
    {
        var rows = new List<CsvRow>();
        Dictionary<string, int>? columns = null;
        int headerCount = 0;

        foreach (var (line, fields) in SplitRecords(text, source))
        {
            // A blank line arrives as one empty field, so a one-column file can't hold a record
            // with an empty value.
            if (fields.Count == 1 && fields[0].Trim().Length == 0)
                continue;

            if (columns == null)
            {
                columns = new Dictionary<string, int>(StringComparer.Ordinal);
                for (int i = 0; i < fields.Count; i++)
                {
                    string name = fields[i].Trim();
                    // A column with a blank title can't be looked up but still counts towards the
                    // width: id,,name gives a headerCount of 3, with name at index 2.
                    if (name.Length > 0 && !columns.TryAdd(name, i))
                        throw new ConfigLoadException(source, line, $"cột \"{name}\" có hai lần trong dòng tiêu đề.");
                }
                foreach (var required in requiredColumns)
                {
                    if (!columns.ContainsKey(required))
                        throw new ConfigLoadException(source, line, $"dòng tiêu đề thiếu cột \"{required}\".");
                }
                headerCount = fields.Count;
                continue;
            }

            if (fields.Count != headerCount)
                throw new ConfigLoadException(source, line, $"cần {headerCount} trường nhưng có {fields.Count}.");
            rows.Add(new CsvRow(source, line, columns, fields));
        }

        if (columns == null)
            throw new ConfigLoadException(source, 0, "tệp trống, không có dòng tiêu đề.");
        return rows;
    }

    // Yields each record with the line it starts on. A quoted field may span lines.
    private static IEnumerable<(int Line, List<string> Fields)> SplitRecords(string text, string source)
    {
        int line = 1;
        int i = 0;
        // A leading byte order mark would otherwise become part of the first column's name, and
        // the required-column check would miss it.
        if (text.Length > 0 && text[0] == '\uFEFF')
            i = 1;

        while (i < text.Length)
        {
            int startLine = line;
            var fields = new List<string>();
            var field = new System.Text.StringBuilder();
            bool endOfRecord = false;

            while (!endOfRecord)
            {
                // A quote opens a quoted field only as its first character; after a leading space
                // it reaches the unquoted loop below and is refused.
                if (i < text.Length && text[i] == '"' && field.Length == 0)
                {
                    i++;
                    while (true)
                    {
                        if (i >= text.Length)
                            throw new ConfigLoadException(source, startLine, "dấu ngoặc kép mở nhưng không đóng.");
                        char c = text[i++];
                        if (c == '"')
                        {
                            if (i < text.Length && text[i] == '"')
                            {
                                field.Append('"');
                                i++;
                                continue;
                            }
                            break;
                        }
                        if (c == '\n')
                            line++;
                        field.Append(c);
                    }
                    // Only a comma, a line end or the end of the text may follow the closing
                    // quote, so the unquoted loop below adds nothing to a quoted field.
                    if (i < text.Length && text[i] != ',' && text[i] != '\r' && text[i] != '\n')
                        throw new ConfigLoadException(source, line, "có ký tự ngay sau dấu ngoặc kép đóng.");
                }

                while (i < text.Length && text[i] != ',' && text[i] != '\r' && text[i] != '\n')
                {
                    if (text[i] == '"')
                        throw new ConfigLoadException(source, line, "dấu ngoặc kép giữa trường; hãy đặt cả trường trong ngoặc kép.");
                    field.Append(text[i++]);
                }

                fields.Add(field.ToString());
                field.Clear();

                // Text that stops right after a comma still gets its last, empty field. A final
                // line break adds no record, because the outer loop then finds no text left.
                if (i >= text.Length)
                {
                    endOfRecord = true;
                }
                else if (text[i] == ',')
                {
                    i++;
                }
                else
                {
                    // CR LF is consumed as one line end, so the line count rises by one, not two.
                    if (text[i] == '\r' && i + 1 < text.Length && text[i + 1] == '\n')
                        i++;
                    i++;
                    line++;
                    endOfRecord = true;
                }
            }
            yield return (startLine, fields);
        }
    }
}

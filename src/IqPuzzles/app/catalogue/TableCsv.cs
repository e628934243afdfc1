using System.Globalization;
using System.Reflection;
using CsvHelper;

namespace IqPuzzles.App.Catalogue;

/// <summary>
/// Reads a level table from CSV: a header row naming the record's fields (in any order), then one
/// row per record. Cells are taken as they are, blanks included ("HalfFace " ends in one). Every
/// problem is collected with its row and field; rows with problems are left out.
/// </summary>
public static class TableCsv
{
    public sealed record Result<T>(IReadOnlyList<(int Row, T Record)> Rows, IReadOnlyList<TableProblem> Problems)
    {
        public T[] Records() => Rows.Select(r => r.Record).ToArray();
    }

    public static Result<T> Read<T>(string text, string file) where T : struct
    {
        var fields = Fields<T>();
        var rows = new List<(int, T)>();
        var problems = new List<TableProblem>();
        var options = CsvReaderOptions.Default with
        {
            // Cells hold "|"-separated names, so the separator must not be guessed.
            Separator = ',',
            TrimWhitespace = false,
            TrackLineNumbers = true,
            MalformedData = CsvMalformedDataHandling.Skip,
            FieldCountMismatch = CsvFieldCountHandling.Skip,
            OnMalformedRecord = m => problems.Add(new TableProblem(file, (int)m.LineNumber, null, Malformed(m.Reason))),
        };
        using var reader = CsvReader.FromText(text, options);

        var columns = Columns(reader.Headers, fields, file, problems);
        if (columns == null) return new Result<T>(rows, problems);

        while (reader.Read())
        {
            int row = (int)reader.LineNumber;
            object record = default(T);
            bool ok = true;
            for (int i = 0; i < columns.Length; i++)
            {
                var field = columns[i];
                var cell = reader.GetString(i);
                if (field.FieldType == typeof(string)) field.SetValue(record, cell);
                else if (int.TryParse(cell, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var number)) field.SetValue(record, number);
                else
                {
                    problems.Add(new TableProblem(file, row, field.Name, $"'{EchoText.Of(cell)}' is not a whole number"));
                    ok = false;
                }
            }
            if (ok) rows.Add((row, (T)record));
        }
        return new Result<T>(rows, problems);
    }

    /// <summary>The record's fields in declaration order; the tables hold only whole numbers and text.</summary>
    static FieldInfo[] Fields<T>() where T : struct
    {
        var fields = typeof(T).GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.MetadataToken).ToArray();
        foreach (var f in fields)
        {
            if (f.FieldType != typeof(int) && f.FieldType != typeof(string))
                throw new NotSupportedException($"{typeof(T).Name}.{f.Name} is a {f.FieldType.Name}; level tables hold only int and string fields");
        }
        return fields;
    }

    /// <summary>The field of each column, or null when the header does not name every field exactly once.</summary>
    static FieldInfo[]? Columns(IReadOnlyList<string> header, FieldInfo[] fields, string file, List<TableProblem> problems)
    {
        int before = problems.Count;
        var expected = string.Join(",", fields.Select(f => f.Name));
        if (header.Count == 0)
        {
            problems.Add(new TableProblem(file, null, null, $"the file is empty; it needs the header row {expected}"));
            return null;
        }
        var columns = new FieldInfo[header.Count];
        for (int i = 0; i < header.Count; i++)
        {
            var field = Array.Find(fields, f => f.Name == header[i]);
            if (field == null) problems.Add(new TableProblem(file, 1, EchoText.Of(header[i]), $"unknown column; the columns are {expected}"));
            else if (Array.IndexOf(columns, field) >= 0) problems.Add(new TableProblem(file, 1, header[i], "column named twice"));
            else columns[i] = field;
        }
        foreach (var field in fields)
        {
            if (Array.IndexOf(columns, field) < 0)
                problems.Add(new TableProblem(file, 1, field.Name, "missing column"));
        }
        return problems.Count == before ? columns : null;
    }

    static string Malformed(CsvMalformedReason reason) => reason switch
    {
        CsvMalformedReason.FieldCountMismatch => "the row does not have as many cells as the header",
        CsvMalformedReason.StrayQuote => "a quote inside a cell that does not start with one",
        CsvMalformedReason.TextAfterClosingQuote => "text after the closing quote of a cell",
        CsvMalformedReason.UnterminatedQuote => "a quoted cell that is never closed",
        CsvMalformedReason.LineBreakInQuotes => "a line break inside a quoted cell",
        _ => $"malformed row ({reason})",
    };
}

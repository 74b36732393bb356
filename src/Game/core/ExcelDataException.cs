namespace Cairn.Core;

/// <summary>A data table that does not load: the message names the table, and where known the line and column.</summary>
public sealed class ExcelDataException : Exception
{
    public ExcelDataException(string table, int line, string? column, string problem)
        : base(Describe(table, line, column, problem))
    {
        Table = table;
        Line = line;
        Column = column;
    }

    /// <summary>The resource name, such as "ExcelData/SkillData".</summary>
    public string Table { get; }

    /// <summary>The 1-based line of the text (the header is line 1), 0 when the problem is the table as a whole.</summary>
    public int Line { get; }

    /// <summary>The column name, or null when the problem is not one cell.</summary>
    public string? Column { get; }

    private static string Describe(string table, int line, string? column, string problem)
    {
        string where = line > 0 ? $", line {line}" : "";
        string what = column is null ? "" : $", column {column}";
        return $"{table}{where}{what}: {problem}";
    }
}

using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// Reads the tab-separated "ExcelData/&lt;Name&gt;" tables. Lines end at LF; the first line is the header and
/// the grid is one column narrower than it, so the last column of every table is never read. Every data
/// line must hold at least the grid's width of cells; longer lines keep only that many.
/// </summary>
public sealed class ExcelDataLoader : Singleton<ExcelDataLoader>
{
    private ExcelDataLoader() => TextResources.Default.Register(typeof(ExcelDataLoader).Assembly);

    /// <summary>The data lines of the table as a grid [rows, header cells − 1].</summary>
    public string[,] LoadTextData(string path) => LoadTable<DefaultColumns>(path).Cells;

    /// <summary>Every line of the resource, header included, with every tab and hyphen removed.</summary>
    public string[] LoadTextDataSingleColumn(string path)
    {
        string[] lines = ReadText(path).Split('\n');
        for (int i = 0; i < lines.Length; i++)
            lines[i] = lines[i].Replace("\t", "").Replace("-", "");
        return lines;
    }

    /// <summary>The table with typed cell reads over the columns of <typeparamref name="TCol"/>.</summary>
    public ExcelTable<TCol> LoadTable<TCol>(string path) where TCol : struct, Enum =>
        Parse<TCol>(path, ReadText(path), Localization.Default);

    /// <summary>The raw text of a table resource.</summary>
    public string ReadText(string path) => TextResources.Default.Load(path);

    /// <summary>Splits one table's text into header and grid.</summary>
    internal static ExcelTable<TCol> Parse<TCol>(string name, string text, Localization? localization = null) where TCol : struct, Enum
    {
        string[] lines = text.Split('\n');
        string[] header = lines[0].Split('\t');
        int width = header.Length - 1;
        if (width < 1)
            throw new ExcelDataException(name, 1, null, "the header needs at least one read column and the closing column.");

        int rows = lines.Length - 1;
        var cells = new string[rows, width];
        for (int r = 0; r < rows; r++)
        {
            if (lines[r + 1].Length == 0)
                throw new ExcelDataException(name, r + 2, null, "an empty line (tables end without a line feed and hold no blank lines).");
            string[] line = lines[r + 1].Split('\t');
            if (line.Length < width)
                throw new ExcelDataException(name, r + 2, null,
                    $"{line.Length} cells where the header gives {width} columns (a blank or short line, or a line feed at the end?).");
            for (int c = 0; c < width; c++)
                cells[r, c] = line[c];
        }
        return new ExcelTable<TCol>(name, header, cells, localization ?? Localization.Default);
    }

    /// <summary>
    /// Reads a table keyed by one of its columns: it must hold <paramref name="columns"/> read columns;
    /// <paramref name="build"/> turns each line into its key and row (and throws on a bad value); a key seen
    /// twice is an error naming both lines, and every key of <typeparamref name="TKey"/> must have a row.
    /// </summary>
    internal static KeyedTable<TCol, TKey, TRow> LoadKeyed<TCol, TKey, TRow>(
        string path, Func<string, string> readText, int columns, TCol keyColumn, Func<ExcelTable<TCol>, int, (TKey Key, TRow Row)> build)
        where TCol : struct, Enum
        where TKey : struct, Enum
    {
        var table = Parse<TCol>(path, readText(path));
        table.RequireColumns(columns);

        var rows = new Dictionary<TKey, TRow>();
        var rowOfKey = new Dictionary<TKey, int>();
        for (int r = 0; r < table.RowCount; r++)
        {
            var (key, row) = build(table, r);
            table.Add(rows, rowOfKey, r, keyColumn, key, row);
        }
        table.RequireEveryKey(rows, keyColumn);
        return new KeyedTable<TCol, TKey, TRow>(table, rows, rowOfKey);
    }

    private enum DefaultColumns
    {
    }
}

/// <summary>A keyed table as read: the grid, its rows by key, and the grid row each key stands on.</summary>
internal readonly record struct KeyedTable<TCol, TKey, TRow>(ExcelTable<TCol> Table, Dictionary<TKey, TRow> Rows, Dictionary<TKey, int> RowOfKey)
    where TCol : struct, Enum
    where TKey : struct, Enum;

using System.Globalization;
using System.Runtime.CompilerServices;
using Cairn.Engine;

namespace Cairn.Core;

/// <summary>
/// One parsed data table: its header and its grid of text cells, with typed reads of single cells
/// whose errors name the table, the line and the column. <typeparamref name="TCol"/> numbers and names the columns.
/// </summary>
public sealed class ExcelTable<TCol> where TCol : struct, Enum
{
    private readonly Localization _localization;

    internal ExcelTable(string name, string[] header, string[,] cells, Localization localization)
    {
        Name = name;
        Header = header;
        Cells = cells;
        _localization = localization;
    }

    /// <summary>The resource name, such as "ExcelData/SkillData".</summary>
    public string Name { get; }

    /// <summary>Every cell of the header line, the unread closing column included.</summary>
    public IReadOnlyList<string> Header { get; }

    /// <summary>The grid [rows, width] as <see cref="ExcelDataLoader.LoadTextData"/> returns it.</summary>
    public string[,] Cells { get; }

    public int RowCount => Cells.GetLength(0);

    public int Width => Cells.GetLength(1);

    /// <summary>Checks that the first <paramref name="count"/> header cells carry the names of the columns 0 … count − 1.</summary>
    public void RequireColumns(int count)
    {
        if (Width < count)
            throw new ExcelDataException(Name, 1, null, $"{Width} columns, {count} are read; is the closing column missing?");
        for (int c = 0; c < count; c++)
        {
            string expected = System.Enum.GetName(typeof(TCol), c) ?? c.ToString(CultureInfo.InvariantCulture);
            if (Header[c] != expected)
                throw new ExcelDataException(Name, 1, expected, $"the header names column {c} '{Header[c]}'.");
        }
    }

    /// <summary>The cell as stored.</summary>
    public string Text(int row, TCol column) => Cells[row, Col(column)];

    /// <summary>The cell read as a localisation term and translated into the current language.</summary>
    public string Term(int row, TCol column) => _localization.Translate(Text(row, column));

    public int Int(int row, TCol column)
    {
        string cell = Text(row, column);
        if (!int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
            throw Error(row, column, $"'{cell.Trim()}' is not a whole number.");
        return value;
    }

    public float Float(int row, TCol column)
    {
        string cell = Text(row, column);
        if (!float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw Error(row, column, $"'{cell.Trim()}' is not a number (a dot is the decimal separator).");
        return value;
    }

    public double Double(int row, TCol column)
    {
        string cell = Text(row, column);
        if (!double.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out double value) || !double.IsFinite(value))
            throw Error(row, column, $"'{cell.Trim()}' is not a number (a dot is the decimal separator).");
        return value;
    }

    /// <summary>The cell read as a member name of <typeparamref name="TEnum"/>; "Max" is a bound, not data, and is refused.</summary>
    public TEnum Enum<TEnum>(int row, TCol column) where TEnum : struct, Enum
    {
        string cell = Text(row, column);
        if (!StrictEnum.TryParse(cell, out TEnum value) || cell.Trim() == "Max")
            throw Error(row, column, $"'{cell.Trim()}' is no {typeof(TEnum).Name} member.");
        return value;
    }

    /// <summary>A key cell: a member from 0 up to, not including, the enumeration's Max.</summary>
    public TEnum Key<TEnum>(int row, TCol column) where TEnum : struct, Enum
    {
        TEnum value = Enum<TEnum>(row, column);
        int number = Unsafe.As<TEnum, int>(ref value);
        if (number < 0 || number >= KeyRange<TEnum>.Count)
            throw Error(row, column, $"'{value}' is not a {typeof(TEnum).Name} key.");
        return value;
    }

    /// <summary>Adds a row under its key; a key seen before is an error naming both lines.</summary>
    public void Add<TKey, TRow>(Dictionary<TKey, TRow> map, Dictionary<TKey, int> rowOfKey, int row, TCol column, TKey key, TRow value)
        where TKey : notnull
    {
        if (rowOfKey.TryGetValue(key, out int first))
            throw Error(row, column, $"the key '{key}' repeats line {LineOf(first)}.");
        rowOfKey.Add(key, row);
        map.Add(key, value);
    }

    /// <summary>Checks that every key of <typeparamref name="TEnum"/> has a row.</summary>
    public void RequireEveryKey<TEnum, TRow>(IReadOnlyDictionary<TEnum, TRow> map, TCol column) where TEnum : struct, Enum
    {
        for (int i = 0; i < KeyRange<TEnum>.Count; i++)
        {
            TEnum key = Unsafe.As<int, TEnum>(ref i);
            if (!map.ContainsKey(key))
                throw new ExcelDataException(Name, 0, ColumnName(column), $"no row for '{key}'.");
        }
    }

    /// <summary>An error at one cell.</summary>
    public ExcelDataException Error(int row, TCol column, string problem) =>
        new(Name, LineOf(row), ColumnName(column), problem);

    /// <summary>The 1-based text line of grid row <paramref name="row"/>.</summary>
    public static int LineOf(int row) => row + 2;

    private static int Col(TCol column) => Unsafe.As<TCol, int>(ref column);

    private static string ColumnName(TCol column) => System.Enum.GetName(typeof(TCol), column) ?? Col(column).ToString(CultureInfo.InvariantCulture);

    private static class KeyRange<TEnum> where TEnum : struct, Enum
    {
        // Keys run from 0 up to the Max member; an enumeration without Max takes its largest member + 1.
        public static readonly int Count = StrictEnum.TryParse("Max", out TEnum max)
            ? Unsafe.As<TEnum, int>(ref max)
            : System.Enum.GetValues<TEnum>().Select(v => Unsafe.As<TEnum, int>(ref v)).DefaultIfEmpty(-1).Max() + 1;
    }
}

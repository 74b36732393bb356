/*
 * Tests the parser that turns tab-separated table text into a string grid, first on small literals
 * and then on a shipped table read by name. The header line sets the width and its last column
 * only closes the row, so it never reaches the grid. Malformed text must raise an error that names
 * the table and the line.
 */
using Cairn.Core;

namespace Cairn.Game.Tests.Core;

public class ExcelDataLoaderTests
{
    private enum Cols
    {
        A,
        B,
    }

    private static string[,] Grid(string text) => ExcelDataLoader.Parse<Cols>("ExcelData/Test", text).Cells;

    /// <summary>
    /// Eight header columns give seven grid columns: c6 is the last cell kept and c7 is dropped.
    /// The header itself is not a row.
    /// </summary>
    [Fact]
    public void TheGridIsOneColumnNarrowerThanTheHeader()
    {
        string header = string.Join('\t', Enumerable.Range(0, 8).Select(i => $"H{i}"));
        string line = string.Join('\t', Enumerable.Range(0, 8).Select(i => $"c{i}"));

        string[,] grid = Grid(header + "\n" + line + "\n" + line);

        Assert.Equal(2, grid.GetLength(0));
        Assert.Equal(7, grid.GetLength(1));
        Assert.Equal("c6", grid[1, 6]);
    }

    /// <summary>
    /// A three-column header leaves two cells per row. The second row is accepted without a closing
    /// cell, because only the kept columns are required.
    /// </summary>
    [Fact]
    public void ExtraCellsAreDropped_CellsStayUntrimmed_AndACarriageReturnStaysInItsCell()
    {
        string[,] grid = Grid("A\tB\tEnd\n 1 \t\tx\ty\tz\r\n2\tlast\r");

        Assert.Equal(2, grid.GetLength(1));
        Assert.Equal(" 1 ", grid[0, 0]);
        Assert.Equal("", grid[0, 1]);
        Assert.Equal("last\r", grid[1, 1]);
    }

    [Theory]
    [InlineData("A\tB\tEnd\n1\t2\t\n", 3)]
    [InlineData("A\tB\tEnd\n1\t2\t\n\n3\t4\t", 3)]
    [InlineData("A\tB\tEnd\n1\t2\t\n3", 3)]
    public void AShortOrEmptyLine_IsAnErrorNamingTheTableAndLine(string text, int line)
    {
        var error = Assert.Throws<ExcelDataException>(() => Grid(text));

        Assert.Equal("ExcelData/Test", error.Table);
        Assert.Equal(line, error.Line);
        Assert.Contains("ExcelData/Test, line " + line, error.Message);
    }

    /// <summary>
    /// The only column counts as the closing one, which leaves no data columns.
    /// </summary>
    [Fact]
    public void AHeaderWithoutAClosingColumn_IsAnError()
    {
        Assert.Throws<ExcelDataException>(() => Grid("A\n1"));
    }

    [Fact]
    public void LoadTextData_ReadsTheShippedTableByName()
    {
        string[,] grid = ExcelDataLoader.Instance.LoadTextData(DrillDataController.PATH);

        Assert.Equal(3, grid.GetLength(0));
        Assert.Equal(11, grid.GetLength(1));
        Assert.Equal("B2F", grid[1, 1]);
    }

    /// <summary>
    /// The header is kept, giving 1 + 3 lines. Removing the tabs runs the column names together,
    /// hence NameKeyLockDes.
    /// </summary>
    [Fact]
    public void LoadTextDataSingleColumn_KeepsEveryLineWithoutTabsOrHyphens()
    {
        string[] lines = ExcelDataLoader.Instance.LoadTextDataSingleColumn(DrillDataController.PATH);

        Assert.Equal(4, lines.Length);
        Assert.StartsWith("NameKeyLockDes", lines[0]);
        Assert.DoesNotContain(lines, line => line.Contains('\t') || line.Contains('-'));
    }

    [Fact]
    public void AMissingTable_ThrowsNamingIt()
    {
        var error = Assert.Throws<FileNotFoundException>(() => ExcelDataLoader.Instance.LoadTextData("ExcelData/NoSuchTable"));
        Assert.Contains("ExcelData/NoSuchTable", error.Message);
    }

    [Fact]
    public void Instance_IsOneObjectForTheRun()
    {
        Assert.Same(ExcelDataLoader.Instance, ExcelDataLoader.Instance);
    }
}

/*
 * Builds the costume table once, at construction, from the text the delegate returns for PATH. The
 * row function given to LoadKeyed turns one row's cells into a SkinData and pairs it with its key,
 * adding no range checks of its own on the buff values.
 */
namespace Cairn.Core;

/// <summary>The costume table, one row per costume keyed by <see cref="eSKIN"/>.</summary>
public sealed class SkinDataController
{
    public const string PATH = "ExcelData/SkinData";

    /// <summary>
    /// SkinData is a struct, so a lookup hands out a copy.
    /// </summary>
    public readonly IReadOnlyDictionary<eSKIN, SkinData> SkinDataTable;

    public SkinDataController() : this(ExcelDataLoader.Instance.ReadText)
    {
    }

    internal SkinDataController(Func<string, string> readText)
    {
        SkinDataTable = ExcelDataLoader.LoadKeyed(PATH, readText, (int)eSKIN_STRUCT.PassiveAddValue + 1, eSKIN_STRUCT.Key, (table, r) =>
        {
            // Names and descriptions go through table.Term and are stored as plain strings, so
            // they stay as read for this controller's lifetime.
            var row = new SkinData
            {
                Name = table.Term(r, eSKIN_STRUCT.Name),
                Key = table.Key<eSKIN>(r, eSKIN_STRUCT.Key),
                Buff = table.Enum<eSKIN_BUFF>(r, eSKIN_STRUCT.Buff),
                BuffDes = table.Term(r, eSKIN_STRUCT.BuffDes),
                BuffValue = table.Float(r, eSKIN_STRUCT.BuffValue),
                BuffAddValue = table.Float(r, eSKIN_STRUCT.BuffAddValue),
                Lock = table.Enum<eSKIN_LOCK>(r, eSKIN_STRUCT.Lock),
                LockDes = table.Term(r, eSKIN_STRUCT.LockDes),
                PassiveBuff = table.Enum<eSKIN_BUFF>(r, eSKIN_STRUCT.PassiveBuff),
                PassiveDes = table.Term(r, eSKIN_STRUCT.PassiveDes),
                PassiveValue = table.Float(r, eSKIN_STRUCT.PassiveValue),
                PassiveAddValue = table.Float(r, eSKIN_STRUCT.PassiveAddValue),
            };
            return (row.Key, row);
        }).Rows;
    }
}

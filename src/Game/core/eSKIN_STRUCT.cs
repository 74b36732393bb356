namespace Cairn.Core;

/// <summary>Columns of "ExcelData/SkinData"; the price column closes the table and is not read.</summary>
public enum eSKIN_STRUCT
{
    Name = 0,
    Key = 1,
    Buff = 2,
    BuffDes = 3,
    BuffValue = 4,
    BuffAddValue = 5,
    Lock = 6,
    LockDes = 7,
    PassiveBuff = 8,
    PassiveDes = 9,
    PassiveValue = 10,
    PassiveAddValue = 11,
    Price = 12,
}

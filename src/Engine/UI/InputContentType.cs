namespace Cairn.Engine;

public enum InputContentType : byte
{
    /// <summary>Any printable character, Hangul included.</summary>
    Standard,
    /// <summary>Digits, with one leading minus sign.</summary>
    IntegerNumber,
}

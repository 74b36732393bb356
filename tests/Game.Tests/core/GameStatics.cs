using Cairn.Core;
using Cairn.Engine;

namespace Cairn.Game.Tests.Core;

/// <summary>Tests that change the process-wide language run one at a time, once the others are done.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStatics
{
    public const string Name = "Game statics";
}

/// <summary>The shipped tables, loaded once in English, and readers that alter one table's text.</summary>
internal static class GameData
{
    static GameData()
    {
        Util.InstallContent();
        Localization.Default.CurrentLanguage = "English";
    }

    public static readonly Lazy<SkillDataController> Skills = new(() => new SkillDataController());
    public static readonly Lazy<EquipDataController> Equips = new(() => new EquipDataController());
    public static readonly Lazy<SkinDataController> Skins = new(() => new SkinDataController());
    public static readonly Lazy<StageDataController> Stages = new(() => new StageDataController());
    public static readonly Lazy<EnemyDataController> Enemies = new(() => new EnemyDataController());

    public static string Read(string path)
    {
        Util.InstallContent();
        return ExcelDataLoader.Instance.ReadText(path);
    }

    /// <summary>Reads every table as shipped except <paramref name="path"/>, whose text <paramref name="edit"/> changes.</summary>
    public static Func<string, string> Editing(string path, Func<string, string> edit) =>
        p => p == path ? edit(Read(p)) : Read(p);

    /// <summary>The lines of a shipped table.</summary>
    public static string[] Lines(string path) => Read(path).Split('\n');

    /// <summary>Replaces the cell at (1-based line, column) of a table text.</summary>
    public static string SetCell(string text, int line, int column, string value)
    {
        string[] lines = text.Split('\n');
        string[] cells = lines[line - 1].Split('\t');
        cells[column] = value;
        lines[line - 1] = string.Join('\t', cells);
        return string.Join('\n', lines);
    }

    /// <summary>A new-game record installed in the formulas, every cached total back at its start, the English tables published.</summary>
    public static PlayerData FreshFormulas(int seed = 7)
    {
        Util.InstallContent();
        Localization.Default.CurrentLanguage = "English";
        var record = new PlayerData();
        Util.ResetCachedTotals();
        Util.SetPlayerData(record);
        Util.SetSkillData(Skills.Value);
        Util.SetEquipData(Equips.Value);
        Util.SetSkinData(Skins.Value);
        Util.SetStageData(Stages.Value);
        Util.SetEnemyData(Enemies.Value);
        Util.Rng = new Random(seed);
        return record;
    }
}

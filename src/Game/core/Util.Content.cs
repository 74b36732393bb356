using Cairn.Engine;

namespace Cairn.Core;

public static partial class Util
{
    /// <summary>The game's term table, one column per language.</summary>
    public const string TERMS_PATH = "Localization/Terms.tsv";

    private static readonly Lazy<bool> ContentInstalled = new(() =>
    {
        TextResources.Default.Register(typeof(Util).Assembly);
        Localization.Default.AddTable(TextResources.Default.Load(TERMS_PATH), TERMS_PATH);
        return true;
    }, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>
    /// Makes the game's embedded tables readable and loads its terms into the localisation, once per run;
    /// call it before the first table or text is read.
    /// </summary>
    public static void InstallContent() => _ = ContentInstalled.Value;
}

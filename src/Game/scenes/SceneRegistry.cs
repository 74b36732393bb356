using Cairn.Engine;

namespace Cairn.Scenes;

/// <summary>
/// The scenes by name ("Title", "Game"), as the scene loader asks for them.
/// </summary>
public static class SceneRegistry
{
    public static IReadOnlyDictionary<string, SceneDefinition> Definitions { get; } = new Dictionary<string, SceneDefinition>(StringComparer.Ordinal)
    {
        ["Title"] = TitleScene.Definition,
        ["Game"] = GameScene.Definition,
    };

    public static SceneDefinition Get(string name)
    {
        if (Definitions.TryGetValue(name, out var definition)) return definition;
        throw new ArgumentException($"SceneRegistry: no scene '{name}'; register it in {nameof(SceneRegistry)}.{nameof(Definitions)}.", nameof(name));
    }
}

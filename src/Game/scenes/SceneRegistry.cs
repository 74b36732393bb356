using Cairn.Engine;

namespace Cairn.Scenes;

/// <summary>
/// The scenes by name ("Title", "Game"), as the scene loader asks for them. Until the game scene is
/// registered here, a load of "Game" gets the demo scene, so the title scene can still be left.
/// </summary>
public static class SceneRegistry
{
    public static IReadOnlyDictionary<string, SceneDefinition> Definitions { get; } = new Dictionary<string, SceneDefinition>(StringComparer.Ordinal)
    {
        ["Title"] = TitleScene.Definition,
    };

    public static SceneDefinition Get(string name)
    {
        if (Definitions.TryGetValue(name, out var definition)) return definition;
        if (name == "Game") return DemoScene.Definition;
        throw new ArgumentException($"SceneRegistry: no scene '{name}'; register it in {nameof(SceneRegistry)}.{nameof(Definitions)}.", nameof(name));
    }
}

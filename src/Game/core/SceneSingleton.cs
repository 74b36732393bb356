namespace Cairn.Core;

/// <summary>
/// Base of the per-scene managers: a singleton that lives with its scene, so the next scene's object takes
/// the place of one whose scene was unloaded.
/// </summary>
public abstract class SceneSingleton<T> : SingletonComponent<T> where T : SceneSingleton<T>
{
    private protected sealed override bool SurvivesSceneLoads => false;
}

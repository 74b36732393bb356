namespace Cairn.Core;

/// <summary>Base of the persistent managers: a singleton whose object survives scene loads.</summary>
public abstract class DontDestroy<T> : SingletonComponent<T> where T : DontDestroy<T>
{
    private protected sealed override bool SurvivesSceneLoads => true;
}

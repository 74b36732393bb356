using System.Collections;
using Cairn.Core;
using Cairn.Engine;
using Cairn.Scenes;
using Cairn.UI;

namespace Cairn.Online;

/// <summary>
/// Loads a scene in the background with its activation held, then swaps to it behind the persistent fade.
/// <see cref="SceneState"/> names the scene being loaded from the moment the load begins, so game-scene
/// code that runs during the fade must check that the objects it reaches exist.
/// </summary>
public sealed class LoadSceneMgr : DontDestroy<LoadSceneMgr>
{
    /// <summary>The engine holds a load whose activation is held back at this progress.</summary>
    public const float ActivationHoldProgress = 0.9f;

    private SceneLoadOperation? _loadingInfo;

    public eSCENESTATE SceneState = eSCENESTATE.Title;

    public SceneLoadOperation? LoadingInfo => _loadingInfo;

    public void LoadSceneAsync(eSCENESTATE state, Action? start, Action? middle, Action? end) =>
        StartCoroutine(Cor_LoadSceneProcess(state, start, middle, end));

    public IEnumerator Cor_LoadSceneProcess(eSCENESTATE state, Action? start, Action? middle, Action? end)
    {
        var loading = World.LoadSceneAsync(SceneRegistry.Get(state.ToString()));
        loading.AllowSceneActivation = false;
        _loadingInfo = loading;
        SceneState = state;
        while (true)
        {
            if (loading.IsDone) yield break;
            // A scene built in steps is built while the load screen shows, before the fade.
            if (loading.Progress >= ActivationHoldProgress && loading.IsBuilt)
            {
                FadeMgr.Required.FadeOn(start, () =>
                {
                    middle?.Invoke();
                    loading.AllowSceneActivation = true;
                }, end);
                yield break;
            }
            yield return null;
        }
    }
}

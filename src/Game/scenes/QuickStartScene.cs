using Cairn.Core;
using Cairn.Engine;
using Cairn.Online;

namespace Cairn.Scenes;

/// <summary>
/// A developer's way into the game scene without the title screen (smoke runs): the kept or a new guest
/// session, its stored record (or a new game), a first server time, then the game scene, loaded in the
/// background as the title loads it. The start-up gate and its operator checks are skipped.
/// </summary>
public static class QuickStartScene
{
    public static SceneDefinition Definition { get; } = new("QuickStart", Build);

    private static void Build(Scene scene)
    {
        Util.InstallContent();
        GameLanguage.ApplyStored(GameSettings.Of(scene.World));
        PersistentManagers.Ensure(scene);
        // The record's serializer is made ready off the loop; the record is loaded once it is, so that the
        // loop does not wait for it in the middle of a frame.
        var serializer = scene.World.Background.Run(RecordJson.WarmUp);
        new GameObject(nameof(QuickStart), scene).AddComponent(new QuickStart { Serializer = serializer });
    }

    private sealed class QuickStart : Component
    {
        public Task Serializer { get; init; } = Task.CompletedTask;

        protected override void OnStart() => Run().Forget("QuickStart");

        private async Task Run()
        {
            if (World.GetService<Cairn.Platform.Auth.IAuthService>() is { } auth && auth.CurrentUser is null)
                await auth.SignInAnonymouslyAsync();
            await Serializer;
            var db = DatabaseMgr.Instance!;
            if (!await db.LoadPlayerData())
            {
                Console.Error.WriteLine("quick start: the player record could not be read.");
                World.Quit();
                return;
            }
            db.AuthData ??= new AuthData { Nickname = "Guest", AuthType = nameof(eAUTH_TYPE.Guest), TermsOfUseAgree = true };
            TimeMgr.Instance!.GetServerTime(() => World.LoadSceneAsync(GameScene.Definition));
        }
    }
}

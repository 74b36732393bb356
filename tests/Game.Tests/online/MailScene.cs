using Cairn.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Platform.Time;
using Cairn.UI;

namespace Cairn.Game.Tests.online;

/// <summary>
/// The real game scene with a cleared tutorial, the server clock fixed at <see cref="FakeServerTime.Noon"/>,
/// and helpers to put posts, coupons and records in the store and to wait on the online windows.
/// </summary>
internal sealed class MailScene : IDisposable
{
    public PlayScene Play { get; }
    public FakeServerTime Clock { get; } = new();

    public MailScene(PlayerData? record = null, string? storeFrom = null, Action<PlayerData>? shape = null)
    {
        var fixture = new GameFixture();
        fixture.World.SetService<IServerTimeService>(Clock);
        if (storeFrom is not null)
            foreach (var suffix in new[] { "", "-wal", "-shm" })
                if (File.Exists(storeFrom + suffix)) File.Copy(storeFrom + suffix, fixture.TempFile("cloud.sqlite" + suffix));
        Play = new PlayScene(record ?? GameFixture.ClearedRecord(), shape: shape, fixture: fixture);
    }

    public PlayerData Record => Play.Record;
    public UI_Popups Popups => Play.Ui.UI_Popups;
    public PostBoxPopup Mailbox => Popups.PostBoxPopup;
    public string UserPath => "Users/" + DatabaseMgr.Instance!.UserID;
    public string PostPath(string key) => UserPath + "/PostBox/" + key;

    /// <summary>Stores a post under <paramref name="key"/> and waits until it is durable.</summary>
    public void Post(string key, PostData post)
    {
        post.Key = key;
        Write(PostPath(key), System.Text.Json.JsonSerializer.Serialize(post));
    }

    public void Write(string path, string json)
    {
        var write = Play.Store.GetReference(path).SetRawJsonAsync(json);
        Assert.True(Play.Store.Drain(TimeSpan.FromSeconds(10)));
        Play.Host.Step();
        write.GetAwaiter().GetResult();
    }

    public bool IsStored(string path)
    {
        Assert.True(Play.Store.Drain(TimeSpan.FromSeconds(10)));
        return Play.Store.GetReference(path).GetAsync().GetAwaiter().GetResult().Exists;
    }

    /// <summary>Steps until <paramref name="condition"/> holds, bounded.</summary>
    public void Until(Func<bool> condition, string what) => Play.Host.StepUntil(condition, GameFixture.WaitFrames, what);

    /// <summary>
    /// Presses something from the test thread as the loop would: with the loop's context while it starts, so
    /// its awaits come back through the loop, and without it afterwards, so the test's blocking reads do not wait on it.
    /// </summary>
    public void Press(Action press)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(Play.World.Dispatcher);
        try { press(); }
        finally { SynchronizationContext.SetSynchronizationContext(previous); }
    }

    /// <summary>Presses, then waits until the work it started has finished.</summary>
    public void PressAndWait(Action press, Func<Task> pending)
    {
        Press(press);
        Wait(pending);
    }

    /// <summary>Opens the mailbox and waits until it has listed.</summary>
    public PostBoxPopup OpenMailbox()
    {
        Press(Popups.ShowPostBoxPopup);
        Play.Host.Step();
        Wait(() => Mailbox.Pending);
        return Mailbox;
    }

    public void Wait(Func<Task> pending)
    {
        Until(() => pending().IsCompleted, "the window's work");
        Play.Host.Step(2);
        pending().GetAwaiter().GetResult();
    }

    /// <summary>Closes whatever the grant step showed.</summary>
    public void CloseRewards()
    {
        if (Play.Ui.RewardShow.GameObject.ActiveSelf) Play.Ui.RewardShow.OnClickClose();
        Play.Host.Step(30);
    }

    public void Dispose() => Play.Dispose();
}

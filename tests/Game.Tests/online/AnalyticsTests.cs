/*
 * Checks what leaves the game through its analytics and push services. Each test puts a recording
 * or file-backed service, or a log writer, in place of the usual one, triggers the event through
 * the game's own entry point and reads back what arrived. The language and the services are shared
 * state, so they are set before the event is sent.
 */
using Cairn.Core;
using Cairn.Engine;
using Cairn.Game.Tests.Core;
using Cairn.Game.Tests.TestSupport;
using Cairn.Online;
using Cairn.Platform.Analytics;
using Cairn.Platform.Push;

namespace Cairn.Game.Tests.online;

[Collection(GameStatics.Name)]
public class AnalyticsTests
{
    [Theory]
    [InlineData("Korean", "KoreanEnter_GameScene")]
    [InlineData("English", "EnglishEnter_GameScene")]
    public void An_event_carries_the_system_language_in_front_of_its_name(string language, string sent)
    {
        using var g = GameFixture.Launched();
        var analytics = new RecordingAnalytics();
        g.World.SetService<IAnalytics>(analytics);
        // SystemLanguage sits on the shared Localization.Default, so the old value is kept and put
        // back in the finally block even when SendEvent throws.
        string before = Localization.Default.SystemLanguage;
        Localization.Default.SystemLanguage = language;
        try
        {
            FBAnalytics.SendEvent("Enter_GameScene");
        }
        finally
        {
            Localization.Default.SystemLanguage = before;
        }
        Assert.Equal([sent], analytics.Events);
    }

    [Fact]
    public void An_attribution_event_is_one_json_line_with_its_fixed_values_whatever_the_placement()
    {
        using var g = GameFixture.Launched();
        string file = Path.Combine(Path.GetTempPath(), "cairn-attribution-" + Guid.NewGuid().ToString("N") + ".jsonl");
        using (var log = new JsonLinesAnalytics(file))
        {
            g.World.SetService<IAttribution>(log);
            AttributionAnalytics.SendEvent("Ads_Android_Roulette");
            AttributionAnalytics.SendEvent("Ads_Android_GoldDungeon");
            // Flush reports whether the pending lines were written within five seconds; the log is
            // then disposed before the file is read.
            Assert.True(log.Flush(TimeSpan.FromSeconds(5)));
        }
        try
        {
            string[] lines = File.ReadAllLines(file);
            // Zip stops at the shorter sequence, so a missing line would go unnoticed without this
            // count. Pairing by position also checks that the lines keep the order of the calls.
            Assert.Equal(2, lines.Length);
            foreach (var (line, name) in lines.Zip(["Ads_Android_Roulette", "Ads_Android_GoldDungeon"]))
            {
                using var json = System.Text.Json.JsonDocument.Parse(line);
                Assert.Equal(name, json.RootElement.GetProperty("name").GetString());
                var values = json.RootElement.GetProperty("values");
                Assert.Equal("KRW", values.GetProperty("af_currency").GetString());
                Assert.Equal("0", values.GetProperty("af_revenue").GetString());
                Assert.Equal("1", values.GetProperty("af_quantity").GetString());
            }
        }
        finally
        {
            File.Delete(file);
        }
    }

    [Fact]
    public void The_push_listener_subscribes_when_the_title_starts_and_never_logs_the_token()
    {
        using var machine = new TitleMachine();
        using var run = new TitleRun(machine).Start();
        // One frame runs before the lookup, and the log is swapped before anything is delivered,
        // so the writer catches the output of both deliveries.
        run.Frames(1);
        var log = new StringWriter();
        run.World.ActiveScene.Find(nameof(PushMessenger))!.GetComponent<PushMessenger>()!.Log = log;

        run.Push.DeliverToken("secret-registration-token");
        run.Push.Deliver(new PushMessage("operator@cairn"));

        Assert.Equal(1, run.Push.TokenSubscriberCount);
        Assert.Equal(1, run.Push.MessageSubscriberCount);
        Assert.DoesNotContain("secret-registration-token", log.ToString());
        Assert.Contains("Received a new message from: operator@cairn", log.ToString());
    }
}

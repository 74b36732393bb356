/*
 * Checks that push handlers stay silent until a token or message is delivered by hand, and have
 * run by the time the delivering call returns.
 */
using Cairn.Platform.Push;

namespace Cairn.Platform.Tests.Push;

public class LocalPushMessagingTests
{
    [Fact]
    public void Nothing_arrives_unless_handed_over_and_then_every_subscriber_hears_it()
    {
        var push = new LocalPushMessaging();
        var heard = new List<string>();
        push.TokenReceived += t => heard.Add("token");
        push.MessageReceived += m => heard.Add("from " + m.From);

        Assert.Empty(heard);
        push.DeliverToken("secret");
        push.Deliver(new PushMessage("operator"));

        // Both deliveries are recorded in one list, so this checks their order too.
        Assert.Equal(["token", "from operator"], heard);
        Assert.Equal(1, push.TokenSubscriberCount);
        Assert.Equal(1, push.MessageSubscriberCount);
    }
}

/*
 * Names the stages of a chat connection, which starts out Disconnected.
 */
namespace Cairn.Platform.Chat;

public enum ChatState
{
    Disconnected = 0,
    Connecting = 1,
    Connected = 2,
    Disconnecting = 3,
}

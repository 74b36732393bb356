/*
 * Grades the chat client's diagnostics; a higher number is less severe.
 */
namespace Cairn.Platform.Chat;

public enum ChatLogLevel
{
    Error = 0,
    Warning = 1,
    Info = 2,
}
